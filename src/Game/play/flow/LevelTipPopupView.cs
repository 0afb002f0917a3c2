using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Flow;

/// <summary>Objects of the twin board's tip popup: the panel and its receive button.</summary>
public sealed class LevelTipPopupView : UIPathViewBinder
{
    public GameObject? TipPanel;
    public Button? BtnReceive;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TipPanel = FindObject(root, "ReferenceLayer/$TipPanel");
        BtnReceive = Find<Button>(root, "ReferenceLayer/$TipPanel/$BtnReceive#Button");
        if (window is LevelTipPopup popup) AddClick(BtnReceive, popup.Receive);
    }
}
