using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>The close button of the level start window's second layout.</summary>
public sealed class LevelStartCloseOnlyWindowView : UIPathViewBinder
{
    /// <summary>Closes the window.</summary>
    public Button? CloseWin02Btn;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        CloseWin02Btn = Find<Button>(root, "ReferenceLayer/bg/Win02/Common/$CloseWin02Btn#Button");
        if (window is LevelStartCloseOnlyWindow w) AddClick(CloseWin02Btn, w.OnCloseClick);
    }
}
