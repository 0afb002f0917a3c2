/*
 * Looks up the failed window's texts, buttons and tips by path under the given root, keeps them in
 * public fields, then wires the three buttons to the window's own click handlers.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>Objects of the pile level-failed window: title, give up, shop with the gold, the two tips, continue with its price.</summary>
public sealed class DailyChallengeFailView : UIPathViewBinder
{
    /// <summary>Texts.</summary>
    public Text? TxtTitle, TxtTotalGold, TxtGoldCount;

    /// <summary>Buttons.</summary>
    public Button? BtnClose, BtnShop, BtnPlay;

    /// <summary>The tips.</summary>
    public GameObject? TimeOutTip, ReturnGoodsTip;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        // Shared prefix of every lookup below, so moving the Content node means a change only
        // here.
        const string c = "ReferenceLayer/bg/Content/";
        TxtTitle = Find<Text>(root, c + "Top/Title/$TxtTitle#Text");
        BtnClose = Find<Button>(root, c + "Top/$BtnClose#Button");
        BtnShop = Find<Button>(root, c + "Top/$BtnShop#Button");
        // This text sits inside the shop button, so renaming that button's node breaks both paths.
        TxtTotalGold = Find<Text>(root, c + "Top/$BtnShop#Button/$TxtTotalGold#Text");
        TimeOutTip = FindObject(root, c + "Bottom/$TimeOutTip");
        ReturnGoodsTip = FindObject(root, c + "Bottom/$ReturnGoodsTip");
        BtnPlay = Find<Button>(root, c + "Bottom/$BtnPlay#Button");
        TxtGoldCount = Find<Text>(root, c + "Bottom/$BtnPlay#Button/Info/$TxtGoldCount#Text");
        // With null or another window type the fields are already assigned, but no clicks are
        // wired.
        if (window is not PileLevelFailedWindow w) return;
        AddClick(BtnClose, w.OnGiveUpClick);
        AddClick(BtnShop, w.OnShopClick);
        AddClick(BtnPlay, w.OnPlayClick);
    }
}
