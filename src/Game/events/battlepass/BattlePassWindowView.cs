using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Events;

/// <summary>Objects of the battle pass window.</summary>
public sealed class BattlePassWindowView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Content/";

    /// <summary>Close.</summary>
    public Button? BtnClose;
    /// <summary>Opens the points popup.</summary>
    public Button? BtnInfo;
    /// <summary>Time left.</summary>
    public Text? TxtTime;
    /// <summary>The current stage's bar.</summary>
    public Image? ImgHeader;
    /// <summary>The current stage's points ("{0}/{1}").</summary>
    public Text? TxtHeader;
    /// <summary>The stage list.</summary>
    public ScrollRect? Scroll;
    /// <summary>Parent of the rows.</summary>
    public RectTransform? Content;
    /// <summary>The end reward box.</summary>
    public Button? EndReward;
    /// <summary>Its lock.</summary>
    public GameObject? EndLock;
    /// <summary>Its claim mark.</summary>
    public GameObject? EndClaim;
    /// <summary>The buy banner (while the pass is not bought).</summary>
    public GameObject? BuyBanner;
    /// <summary>Opens the purchase popup.</summary>
    public Button? BtnBuy;
    /// <summary>Price on the banner.</summary>
    public Text? TxtPrice;
    /// <summary>The locked-reward tip.</summary>
    public GameObject? Tip;
    /// <summary>Template of a stage row.</summary>
    public GameObject? StageRow;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnClose = Find<Button>(root, P + "Top/$BtnClose#Button");
        BtnInfo = Find<Button>(root, P + "Top/$BtnInfo#Button");
        TxtTime = Find<Text>(root, P + "Top/Time/$TxtTime#Text");
        ImgHeader = Find<Image>(root, P + "Top/Header/$ImgHeader#Image");
        TxtHeader = Find<Text>(root, P + "Top/Header/$TxtHeader#Text");
        Scroll = Find<ScrollRect>(root, P + "$ScrollView#ScrollRect");
        Content = Find<RectTransform>(root, P + "$ScrollView#ScrollRect/Viewport/$Content");
        EndReward = Find<Button>(root, P + "$EndReward#Button");
        EndLock = Find<Transform>(root, P + "$EndReward#Button/$ImgLock")?.GameObject;
        EndClaim = Find<Transform>(root, P + "$EndReward#Button/$Claim")?.GameObject;
        BuyBanner = Find<Transform>(root, P + "$BuyBanner")?.GameObject;
        BtnBuy = Find<Button>(root, P + "$BuyBanner/$BtnBuy#Button");
        TxtPrice = Find<Text>(root, P + "$BuyBanner/$BtnBuy#Button/$TxtPrice#Text");
        Tip = Find<Transform>(root, P + "$Tip")?.GameObject;
        StageRow = Find<Transform>(root, "ReferenceLayer/bg/InViewPrefabs/$StageRow")?.GameObject;
        if (window is not BattlePassWindow w) return;
        AddClick(BtnClose, () => ViewStack.Instance.Close<BattlePassWindow>());
        AddClick(BtnInfo, () => ViewStack.Instance.Open<BattlePassProgressPopup>());
        AddClick(BtnBuy, w.OpenBuy);
        AddClick(EndReward, w.OnEndRewardClick);
    }
}
