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

    /// <summary>The play button.</summary>
    public Button? PlayBtn;

    /// <summary>The current level shown on the play button.</summary>
    public Text? LevelTxt;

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
        PlayBtn = Find<Button>(root, "ReferenceLayer/bg/$PlayBtn#Button");
        LevelTxt = Find<Text>(root, "ReferenceLayer/bg/$PlayBtn#Button/$LevelTxt#Text");
        TabBar = Find<RectTransform>(root, "ReferenceLayer/bg/$TabBar#Rect");
        TabGroup = Find<TabGroup>(root, "ReferenceLayer/bg/$TabBar#Rect/$TabRow#TabGroup");
        for (var i = 0; i < TabCount; i++)
        {
            var path = "ReferenceLayer/bg/$TabBar#Rect/$Tab" + i + "#Image,Button";
            Tabs[i] = Find<Button>(root, path);
            TabImages[i] = Find<Image>(root, path);
        }
        if (window is MainWindow main)
        {
            AddClick(PlayBtn, main.OnPlayClicked);
            for (var i = 0; i < TabCount; i++)
            {
                var index = i;
                AddClick(Tabs[i], () => main.SelectTab(index, true, true));
            }
        }
    }
}
