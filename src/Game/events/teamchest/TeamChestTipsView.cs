using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the team chest tips window.</summary>
public sealed class TeamChestTipsView : UIPathViewBinder
{
    private const string Base = "ReferenceLayer/bg/ImgDialog/";

    /// <summary>The time left.</summary>
    public Text? TxtTimeLeft;
    /// <summary>Closes the window.</summary>
    public Button? BtnClose;
    /// <summary>Leads to the team tab.</summary>
    public Button? BtnContinue;
    /// <summary>Its label.</summary>
    public Text? TxtContinue;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TxtTimeLeft = Find<Text>(root, Base + "ImgActivityInfo/$TxtTimeLeft#Text");
        BtnClose = Find<Button>(root, Base + "$BtnClose#Button");
        BtnContinue = Find<Button>(root, Base + "$BtnContinue#Button");
        TxtContinue = Find<Text>(root, Base + "$BtnContinue#Button/$TxtContinue#Text");
        if (window is not TeamChestTipsWindow w) return;
        AddClick(BtnClose, w.OnCloseClick);
        AddClick(BtnContinue, w.OnContinueClick);
    }
}
