using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Play.Shelf;

/// <summary>Objects of the shelf level window: boosters below; level, progress, countdown, pause and goals on top.</summary>
public sealed class ShelfLevelWindowView : UIPathViewBinder
{
    private const string Bg = "ReferenceLayer/$bg#Animator";

    /// <summary>The window's animated root.</summary>
    public GameObject? Root;

    /// <summary>The booster row.</summary>
    public Transform? Props;

    /// <summary>The four booster buttons: hint, recall, refresh, freeze.</summary>
    public Button? Tip, Recall, Refresh, Freeze;

    /// <summary>Bound only.</summary>
    public GameObject? PosFlag, Center, NodeDef, TimeNode, SkipNode, NodeGold, GoldShowNode;

    /// <summary>The level number.</summary>
    public Text? Level;

    /// <summary>The progress fill.</summary>
    public Image? ItemCount;

    /// <summary>Where cleared goods fly.</summary>
    public GameObject? Indicator;

    /// <summary>Cleared and total goods.</summary>
    public Text? CountTxt;

    /// <summary>The countdown.</summary>
    public Text? TimeCount;

    /// <summary>The pause buttons.</summary>
    public Button? Pause, PauseGold;

    /// <summary>The frozen-time node and its text.</summary>
    public GameObject? TimePause;

    /// <summary>Text of the frozen-time node.</summary>
    public Text? PauseTxt;

    /// <summary>Where the clock effect flies.</summary>
    public GameObject? ClockNode;

    /// <summary>The player's head.</summary>
    public Image? HeadBg, Head, HeadFrame;

    /// <summary>The goal cells' parent.</summary>
    public GameObject? Goals;

    /// <summary>The time-add node and its text.</summary>
    public GameObject? TimeAnim;

    /// <summary>Text of the time-add node.</summary>
    public Text? TxtAnim;

    /// <summary>Hard-level marks.</summary>
    public GameObject? Hard1, Hard2;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Root = FindObject(root, Bg);
        Props = Find<Transform>(root, Bg + "/bottom/$Props#Transform");
        const string props = Bg + "/bottom/$Props#Transform/";
        Tip = Find<Button>(root, props + "$Tip#Button~GameItem");
        Recall = Find<Button>(root, props + "$Recall#Button~GameItem");
        Refresh = Find<Button>(root, props + "$Refresh#Button~GameItem");
        Freeze = Find<Button>(root, props + "$Freeze#Button~GameItem");
        PosFlag = FindObject(root, Bg + "/bottom/$PosFlag");
        Center = FindObject(root, Bg + "/$center");
        const string top = Bg + "/top/$nodeDef";
        NodeDef = FindObject(root, top);
        Level = Find<Text>(root, top + "/LevelText/$Level#Text");
        ItemCount = Find<Image>(root, top + "/itemCountPercent/$itemCount#Image");
        Indicator = FindObject(root, top + "/itemCountPercent/$itemCount#Image/$Indicator");
        CountTxt = Find<Text>(root, top + "/$countTxt#Text");
        TimeNode = FindObject(root, top + "/timeBg/$timeNode1");
        TimeCount = Find<Text>(root, top + "/timeBg/$TimeCount#Text");
        Pause = Find<Button>(root, top + "/timeBg/$Pause#Button");
        TimePause = FindObject(root, top + "/$timePause");
        PauseTxt = Find<Text>(root, top + "/$timePause/$pauseTxt#Text");
        ClockNode = FindObject(root, top + "/$ClockNode");
        SkipNode = FindObject(root, top + "/$skipNode");
        HeadBg = Find<Image>(root, top + "/HeadItem/$ImgHeadBG#Image");
        Head = Find<Image>(root, top + "/HeadItem/HeadMask/$ImgHead#Image");
        HeadFrame = Find<Image>(root, top + "/HeadItem/$ImgHeadFrame#Image");
        Goals = FindObject(root, top + "/$Item");
        NodeGold = FindObject(root, Bg + "/top/$nodeGold");
        PauseGold = Find<Button>(root, Bg + "/top/$nodeGold/$PauseGold#Button");
        TimeAnim = FindObject(root, Bg + "/top/$timeAnim");
        TxtAnim = Find<Text>(root, Bg + "/top/$timeAnim/$TxtAnim#Text");
        Hard1 = FindObject(root, Bg + "/top/$hard1");
        Hard2 = FindObject(root, Bg + "/top/$hard2");
        GoldShowNode = FindObject(root, Bg + "/$GoldShowNode");
        if (window is not ShelfLevelWindow w) return;
        AddClick(Tip, () => w.OnBoosterClick("I0001"));
        AddClick(Recall, () => w.OnBoosterClick("I0002"));
        AddClick(Refresh, () => w.OnBoosterClick("I0003"));
        AddClick(Freeze, () => w.OnBoosterClick("I0004"));
        AddClick(Pause, w.OnPauseClick);
        AddClick(PauseGold, w.OnPauseClick);
    }
}
