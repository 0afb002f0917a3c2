using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Path;

/// <summary>
/// Objects of the path level window: the top bar (settings, level number, stage progress, the gold-item cell, the
/// hard-level badge), the hole counts, the booster row and the extra-slot badge, the mask, the ribbon and the pointer.
/// </summary>
public sealed class PathLevelWindowView : UIPathViewBinder
{
    private const string Content = "ReferenceLayer/bg/$Content#CanvasGroup";

    /// <summary>The safe area (its top follows the level's hardness).</summary>
    public RectTransform? GameSafeArea;

    /// <summary>The tip panel and its button.</summary>
    public GameObject? TipPanel;

    /// <summary>The tip panel's receive button.</summary>
    public Button? BtnReceive;

    /// <summary>The content group, faded between stages.</summary>
    public CanvasGroup? ContentGroup;

    /// <summary>The top bar.</summary>
    public GameObject? Top;

    /// <summary>The level number.</summary>
    public Text? LevelName;

    /// <summary>The stage progress bar and the node template.</summary>
    public Image? ImgLevelProgress, ImgProgressNode;

    /// <summary>The parent of the stage progress bar's nodes.</summary>
    public GameObject? LevelProgress;

    /// <summary>The reward list of the top bar; its gold-item cell.</summary>
    public GameObject? RewardList, Gold;

    /// <summary>The hard-level badge.</summary>
    public GameObject? Hard;

    /// <summary>The hard-level badge's icon.</summary>
    public Image? ImgHardIcon;

    /// <summary>The hard-level badge's text.</summary>
    public Text? TxtHard;

    /// <summary>The stage ribbon and its text.</summary>
    public GameObject? Ribbon;

    /// <summary>Text of the ribbon.</summary>
    public Text? RibbonText;

    /// <summary>The tutorial pointer.</summary>
    public GameObject? Guide;

    /// <summary>The layer of the holes' counts, and the count's template.</summary>
    public GameObject? HoleNums, TxtHoleNum;

    /// <summary>The bottom bar, the extra slot's count badge over the plank's "+", and the effect point.</summary>
    public GameObject? Bottom, AddCollect, EffShowPoint;

    /// <summary>The row of boosters.</summary>
    public RectTransform? Props;

    /// <summary>The extra slots held.</summary>
    public Text? TxtAddCollectNum;

    /// <summary>The booster buttons: hint ("I0001"), the unused "I0002", shuffle ("I0003") and recall ("I0004").</summary>
    public Button? Tip, Recall, Refresh, Freeze;

    /// <summary>The counts on the hint, shuffle and recall buttons.</summary>
    public Text? TipCount, RefreshCount, RecallCount;

    /// <summary>Templates of the win-streak effect and of a flying gold item.</summary>
    public GameObject? EffWinStreak, EffGold;

    /// <summary>The settings button: pauses the level.</summary>
    public Button? BtnSetting;

    /// <summary>The mask that stops taps.</summary>
    public GameObject? Mask;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        GameSafeArea = Find<RectTransform>(root, "ReferenceLayer/bg/$GameSafeArea#Rect");
        TipPanel = FindObject(root, "ReferenceLayer/bg/$TipPanel");
        BtnReceive = Find<Button>(root, "ReferenceLayer/bg/$TipPanel/$BtnReceive#Button");
        ContentGroup = Find<CanvasGroup>(root, Content);
        Top = FindObject(root, Content + "/$Top");
        BtnSetting = Find<Button>(root, Content + "/$Top/Setting/$BtnSetting#Button");
        LevelName = Find<Text>(root, Content + "/$Top/Level/$TxtLevelName#Text");
        ImgLevelProgress = Find<Image>(root, Content + "/$Top/Level/$imgLevelProgress#Image");
        LevelProgress = FindObject(root, Content + "/$Top/Level/$imgLevelProgress#Image/$LevelProgress");
        RewardList = FindObject(root, Content + "/$Top/$RewardList#RewardListItem");
        Gold = FindObject(root, Content + "/$Top/$RewardList#RewardListItem/$Gold");
        Hard = FindObject(root, Content + "/$Top/$Hard");
        ImgHardIcon = Find<Image>(root, Content + "/$Top/$Hard/$ImgHardIcon#Image");
        TxtHard = Find<Text>(root, Content + "/$Top/$Hard/$TxtHard#Text");
        HoleNums = FindObject(root, Content + "/Middle/$HoleNums");
        Bottom = FindObject(root, Content + "/$Bottom");
        Props = Find<RectTransform>(root, Content + "/$Bottom/$Props#Transform");
        Tip = Find<Button>(root, Content + "/$Bottom/$Props#Transform/$Tip#Button~GameItem");
        Recall = Find<Button>(root, Content + "/$Bottom/$Props#Transform/$Recall#Button~GameItem");
        Refresh = Find<Button>(root, Content + "/$Bottom/$Props#Transform/$Refresh#Button~GameItem");
        Freeze = Find<Button>(root, Content + "/$Bottom/$Props#Transform/$Freeze#Button~GameItem");
        TipCount = Find<Text>(root, Content + "/$Bottom/$Props#Transform/$Tip#Button~GameItem/$NumBg/$Count#Text");
        RefreshCount = Find<Text>(root, Content + "/$Bottom/$Props#Transform/$Refresh#Button~GameItem/$NumBg/$Count#Text");
        RecallCount = Find<Text>(root, Content + "/$Bottom/$Props#Transform/$Freeze#Button~GameItem/$NumBg/$Count#Text");
        AddCollect = FindObject(root, Content + "/$Bottom/$AddCollect");
        TxtAddCollectNum = Find<Text>(root, Content + "/$Bottom/$AddCollect/$TxtAddCollectNum#Text");
        EffShowPoint = FindObject(root, Content + "/$Bottom/$EffShowPoint");
        ImgProgressNode = Find<Image>(root, "ReferenceLayer/bg/InViewPrefabs/$ImgProgressNode#Image");
        TxtHoleNum = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/$TxtHoleNum");
        EffWinStreak = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/EffWinStreak");
        EffGold = FindObject(root, "ReferenceLayer/bg/InViewPrefabs/EffGold");
        Mask = FindObject(root, "ReferenceLayer/bg/$ImgMask");
        Ribbon = FindObject(root, "ReferenceLayer/bg/$Ribbon");
        RibbonText = Find<Text>(root, "ReferenceLayer/bg/$Ribbon/$RibbonText#Text");
        Guide = FindObject(root, "ReferenceLayer/bg/$Guide");
        if (window is not PathLevelWindow w) return;
        AddClick(BtnReceive, w.OnTipPanelReceiveClick);
        AddClick(BtnSetting, w.OnSettingClick);
        AddClick(Tip, w.OnTipClick);
        AddClick(Recall, w.OnRecallClick);
        AddClick(Refresh, w.OnRefreshClick);
        AddClick(Freeze, w.OnFreezeClick);
    }
}
