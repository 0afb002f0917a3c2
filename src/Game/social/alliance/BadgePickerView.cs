using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Objects of the badge picker.</summary>
public sealed class BadgePickerView : UIPathViewBinder
{
    /// <summary>Parent of the badge cells.</summary>
    public Transform? Grid;
    /// <summary>Closes.</summary>
    public Button? Close;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Grid = Find<Transform>(root, "ReferenceLayer/bg/ViewBG/Grid/$grid");
        Close = Find<Button>(root, "ReferenceLayer/bg/ViewBG/$close#Button");
        if (window is BadgePickerWindow w) AddClick(Close, w.OnCloseClicked);
    }
}
