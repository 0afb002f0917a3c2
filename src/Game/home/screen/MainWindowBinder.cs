using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Home;

/// <summary>The main window's bound objects: sky, top-bar counters, play button and the bottom tab bar with its tab group.</summary>
public sealed class MainWindowBinder : UIPathViewBinder
{
    /// <summary>Number of bottom-bar entries.</summary>
    public const int TabCount = 5;

    /// <summary>The sky background.</summary>
    public Image? Sky;

    /// <summary>The coin counter's number.</summary>
    public Text? CoinTxt;

    /// <summary>The lives counter's number.</summary>
    public Text? HeartTxt;

    /// <summary>The star count.</summary>
    public Text? StarTxt;

    /// <summary>The heart pad: leads to the free lives tab.</summary>
    public Button? HeartPad;

    /// <summary>The gold pad: leads to the shop tab.</summary>
    public Button? GoldPad;

    /// <summary>The lives status line: unlimited time left, "full", or the time to the next life.</summary>
    public Text? LiveStatus;

    /// <summary>The badge of gifted lives waiting in the inbox, and its count.</summary>
    public GameObject? FreeBg;

    /// <summary>Gifted lives waiting.</summary>
    public Text? FreeNum;

    /// <summary>The settings button's tip mark (a rename is due).</summary>
    public GameObject? SettingTip;

    /// <summary>The bottom-bar entries' icons.</summary>
    public readonly Transform?[] TabIcons = new Transform?[TabCount];

    /// <summary>The bottom-bar entries' labels (only the chosen one shows).</summary>
    public readonly GameObject?[] TabLabels = new GameObject?[TabCount];

    /// <summary>The play button.</summary>
    public Button? PlayBtn;

    /// <summary>Browse the home scenes: the one before, the one after.</summary>
    public Button? BtnLeft, BtnRight;

    /// <summary>The columns of the home function entries: left, right and the middle strip.</summary>
    public Transform? Left, Right, Middle;

    /// <summary>The current level shown on the play button.</summary>
    public Text? LevelTxt;

    /// <summary>The crown of the Crown Rush streak on the play button, and its count.</summary>
    public GameObject? ImgCrown;

    /// <summary>Crowns held (1 to 3).</summary>
    public Text? CrownNum;

    /// <summary>The play button's hard-level frame.</summary>
    public Image? BtnFrame;

    /// <summary>The hard-level label.</summary>
    public I18NText? BtnHardText;

    /// <summary>The star tip: what the next building costs; tapping it builds.</summary>
    public Button? StarTip;

    /// <summary>The star tip's text.</summary>
    public Text? StarTipTxt;

    /// <summary>The star icon of the star tip: where the bought stars fly to.</summary>
    public RectTransform? StarTipIcon;

    /// <summary>The star that flies from the star counter to the tip when a building is bought.</summary>
    public RectTransform? StarFly;

    /// <summary>The burst shown on the tip's star as the flying star lands.</summary>
    public GameObject? StarArrive;

    /// <summary>The home scene's title.</summary>
    public Text? SceneTitle;

    /// <summary>The tip over the first building before buildings open ("30851").</summary>
    public GameObject? LockTip;

    /// <summary>The banner celebrating a finished scene.</summary>
    public GameObject? SceneComplete;

    /// <summary>The banner's text.</summary>
    public Text? SceneCompleteTxt;

    /// <summary>The lock tip's text.</summary>
    public Text? LockTipTxt;

    /// <summary>Opens the chapter's level list.</summary>
    public Button? LevelsBtn;

    /// <summary>Opens the settings.</summary>
    public Button? Setting;

    /// <summary>The bottom bar.</summary>
    public RectTransform? TabBar;

    /// <summary>The tab group over the bottom bar's buttons and the pages they show.</summary>
    public TabGroup? TabGroup;

    /// <summary>The bottom-bar entries' buttons.</summary>
    public readonly Button?[] Tabs = new Button?[TabCount];

    /// <summary>The bottom-bar entries' backgrounds.</summary>
    public readonly Image?[] TabImages = new Image?[TabCount];

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        Sky = Find<Image>(root, "ReferenceLayer/bg/$Sky#Image");
        CoinTxt = Find<Text>(root, "ReferenceLayer/bg/TopBar/CoinCounter/$CoinTxt#Text");
        HeartTxt = Find<Text>(root, "ReferenceLayer/bg/TopBar/HeartCounter/$HeartTxt#Text");
        StarTxt = Find<Text>(root, "ReferenceLayer/bg/TopBar/StarCounter/$StarTxt#Text");
        HeartPad = Find<Button>(root, "ReferenceLayer/bg/TopBar/HeartCounter");
        GoldPad = Find<Button>(root, "ReferenceLayer/bg/TopBar/CoinCounter");
        LiveStatus = Find<Text>(root, "ReferenceLayer/bg/TopBar/HeartCounter/$livestatus#Text");
        FreeBg = FindObject(root, "ReferenceLayer/bg/TopBar/HeartCounter/$freeBg");
        FreeNum = Find<Text>(root, "ReferenceLayer/bg/TopBar/HeartCounter/$freeBg/$freenum#Text");
        SettingTip = FindObject(root, "ReferenceLayer/bg/$Setting#Button/$setttingTip");
        BtnLeft = Find<Button>(root, "ReferenceLayer/bg/Pages/Page2/$BtnLeft#Button");
        BtnRight = Find<Button>(root, "ReferenceLayer/bg/Pages/Page2/$BtnRight#Button");
        Left = FindObject(root, "ReferenceLayer/bg/Pages/Page2/$left")?.Transform;
        Right = FindObject(root, "ReferenceLayer/bg/Pages/Page2/$right")?.Transform;
        Middle = FindObject(root, "ReferenceLayer/bg/Pages/Page2/$middle")?.Transform;
        PlayBtn = Find<Button>(root, "ReferenceLayer/bg/$PlayBtn#Button");
        LevelTxt = Find<Text>(root, "ReferenceLayer/bg/$PlayBtn#Button/$LevelTxt#Text");
        BtnFrame = Find<Image>(root, "ReferenceLayer/bg/$PlayBtn#Button/$btnFrame#Image");
        ImgCrown = FindObject(root, "ReferenceLayer/bg/$PlayBtn#Button/$imgCrown");
        CrownNum = Find<Text>(root, "ReferenceLayer/bg/$PlayBtn#Button/$imgCrown/$CrownNum#Text");
        BtnHardText = Find<I18NText>(root, "ReferenceLayer/bg/$PlayBtn#Button/$btnFrame#Image/$btnHardText#I18NText");
        Setting = Find<Button>(root, "ReferenceLayer/bg/$Setting#Button");
        LevelsBtn = Find<Button>(root, "ReferenceLayer/bg/$LevelsBtn#Button");
        StarTip = Find<Button>(root, "ReferenceLayer/bg/$StarTip#Button");
        StarTipTxt = Find<Text>(root, "ReferenceLayer/bg/$StarTip#Button/$StarTipTxt#Text");
        StarTipIcon = FindObject(root, "ReferenceLayer/bg/$StarTip#Button/Icon")?.Transform as RectTransform;
        StarFly = FindObject(root, "ReferenceLayer/bg/$StarFly")?.Transform as RectTransform;
        StarArrive = FindObject(root, "ReferenceLayer/bg/$StarTip#Button/Icon/$StarArrive");
        SceneTitle = Find<Text>(root, "ReferenceLayer/bg/$SceneTitle#Text");
        LockTip = FindObject(root, "ReferenceLayer/bg/$LockTip");
        SceneComplete = FindObject(root, "ReferenceLayer/bg/$SceneComplete");
        SceneCompleteTxt = Find<Text>(root, "ReferenceLayer/bg/$SceneComplete/Banner/$SceneCompleteTxt#Text");
        LockTipTxt = Find<Text>(root, "ReferenceLayer/bg/$LockTip/$LockTipTxt#Text");
        TabBar = Find<RectTransform>(root, "ReferenceLayer/bg/$TabBar#Rect");
        TabGroup = Find<TabGroup>(root, "ReferenceLayer/bg/$TabBar#Rect/$TabRow#TabGroup");
        for (var i = 0; i < TabCount; i++)
        {
            var path = "ReferenceLayer/bg/$TabBar#Rect/$Tab" + i + "#Image,Button";
            Tabs[i] = Find<Button>(root, path);
            TabImages[i] = Find<Image>(root, path);
            TabIcons[i] = FindObject(root, path + "/Icon")?.Transform;
            TabLabels[i] = FindObject(root, path + "/Label");
        }
        if (window is MainWindow main)
        {
            AddClick(HeartPad, () => main.SelectTab(1, true, true));
            AddClick(GoldPad, () => main.SelectTab(0, true, true));
            AddClick(PlayBtn, main.OnPlayClicked);
            AddClick(Setting, main.OnSettingsClick);
            AddClick(LevelsBtn, MainWindow.OnLevelsClick);
            AddClick(StarTip, main.OnStarTipClick);
            AddClick(BtnLeft, () => main.Home.Browse(false));
            AddClick(BtnRight, () => main.Home.Browse(true));
            for (var i = 0; i < TabCount; i++)
            {
                var index = i;
                AddClick(Tabs[i], () => main.SelectTab(index, true, true));
            }
        }
    }
}
