using System.Globalization;
using Engine;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Home;

/// <summary>The home screen with its counters, play button and bottom tabs.</summary>
public sealed class MainWindow : UIBinderWindow<MainWindowBinder>
{
    /// <summary>The bottom-bar entry the home view sits on.</summary>
    public const int HomeTab = 2;

    /// <summary>The entry <see cref="SelectMainTab"/> selects.</summary>
    public const int MainTab = 3;

    private const string LevelKey = "1681134126601";

    private HomeSceneView? _home;
    private IDisposable? _goldBinding;
    private IDisposable? _livesBinding;
    private Action<ChangeAction, int>? _onGold;
    private Action<ChangeAction, int>? _onLives;

    /// <summary>The main window of the current world, once created.</summary>
    public static MainWindow? Instance => ViewStack.Instance.GetWindow<MainWindow>();

    /// <summary>The selected bottom-bar entry.</summary>
    public int SelectedTab { get; private set; } = HomeTab;

    /// <summary>Raised when an entry is selected with notification.</summary>
    public event Action<int>? TabSelected;

    /// <summary>Raised when the play button is clicked.</summary>
    public static event Action? PlayRequested;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        if (View.TabGroup is { } group)
        {
            // The pages sit in the template; the group takes them and their buttons in child order.
            group.Rebuild();
            group.ApplySprites();
        }
        SelectTab(HomeTab, false, false);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        BindPads();
        Refresh();
        Home.Show(SelectedTab == HomeTab);
        // The first time home, the play button is pointed out once the screen has settled.
        Tweens.DelayedCall(0.1f, () =>
        {
            if (IsOpen) GuideWindow.OfferPlayGuide(this);
        }, true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        UnbindPads();
        Home.Show(false);
        // A home-screen guide never outlives the home screen (a level started another way, say).
        if (ViewStack.Instance.IsOpen<GuideWindow>()) ViewStack.Instance.Close<GuideWindow>();
        base.OnClose();
    }

    /// <summary>Whether the pads are bound to the player's values (while open).</summary>
    public bool PadsBound => _goldBinding is not null;

    /// <summary>Where flying coins land: the gold pad's world position.</summary>
    public System.Numerics.Vector3 GetGoldIconPosition() => View.CoinTxt?.Transform.Parent?.Position ?? System.Numerics.Vector3.Zero;

    /// <summary>Where flying hearts land: the lives pad's world position.</summary>
    public System.Numerics.Vector3 GetLivesIconPosition() => View.HeartTxt?.Transform.Parent?.Position ?? System.Numerics.Vector3.Zero;

    /// <summary>Gives the gold pad a short punch (a coin landed).</summary>
    public void PunchGoldPad() => Punch(View.CoinTxt?.Transform.Parent);

    /// <summary>Gives the lives pad a short punch (a heart landed).</summary>
    public void PunchLivesPad() => Punch(View.HeartTxt?.Transform.Parent);

    private static void Punch(Transform? pad)
    {
        if (pad is null) return;
        Tweens.Kill(pad, true);
        pad.DOPunchScale(new System.Numerics.Vector3(0.15f), 0.2f).SetTarget(pad);
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        RefreshLives();
    }

    // Lives come back while the game runs: the heart pad follows, and an open lives window hears the count and the time to the next one.
    private static void RefreshLives()
    {
        if (!SaveManager.HasInstance) return;
        var lives = PlayerData.GetLives();
        if (Game.Economy.FlyState.Instance.LivesInAir == 0) PlayerResourcesModel.Instance.live.Value = lives;
        if (ViewStack.Instance.GetWindow<LivesWindow>() is not { IsOpen: true }) return;
        UIHelper.SetLivesCount(lives.ToString(CultureInfo.InvariantCulture));
        var next = PlayerData.GetNextLifeTime();
        UIHelper.SetLivesCountdown(next <= 0
            ? I18N.GetText(LivesWindow.FullKey)
            : TimeUtil.FormatSeconds("FORMAT_MS", (int)Math.Max(0, next - TimeUtil.NowUnixSeconds)));
    }

    // The pads show the resource model's values: subscribed on open, released on close, so a reward that lands updates them.
    private void BindPads()
    {
        UnbindPads();
        var model = PlayerResourcesModel.Instance;
        _goldBinding = model.gold.Subscribe(_onGold ??= (_, value) => TextUtil.SetText(View.CoinTxt, value.ToString(CultureInfo.InvariantCulture)));
        _livesBinding = model.live.Subscribe(_onLives ??= (_, value) => TextUtil.SetText(View.HeartTxt, value.ToString(CultureInfo.InvariantCulture)));
    }

    private void UnbindPads()
    {
        _goldBinding?.Dispose();
        _livesBinding?.Dispose();
        _goldBinding = null;
        _livesBinding = null;
    }

    /// <summary>Selects bottom-bar entry 3 without animation, with notification, and refreshes.</summary>
    public void SelectMainTab()
    {
        SelectTab(MainTab, false, true);
        Refresh();
    }

    /// <summary>Selects a bottom-bar entry through the tab group: its page shows, its button widens and lights up.</summary>
    public void SelectTab(int index, bool animate, bool notify)
    {
        if (index < 0 || index >= MainWindowBinder.TabCount)
        {
            return;
        }
        SelectedTab = index;
        if (IsOpen) Home.Show(index == HomeTab);
        if (View.TabGroup is { } group)
        {
            if (group.Bar is { } bar)
            {
                bar.Animate = animate;
            }
            group.Select(index, true, false);
        }
        if (animate && View.Tabs[index] is { } tab)
        {
            Tweens.Kill(tab.Transform, true);
            tab.Transform.DOPunchScale(new System.Numerics.Vector3(0.1f), 0.25f).SetTarget(tab.Transform);
        }
        if (notify)
        {
            TabSelected?.Invoke(index);
        }
    }

    /// <summary>Shows the counters' values.</summary>
    public void SetCounters(int coins, int lives)
    {
        TextUtil.SetText(View.CoinTxt, coins.ToString(CultureInfo.InvariantCulture));
        TextUtil.SetText(View.HeartTxt, lives.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the current level (the pads follow the player's values by themselves).</summary>
    public void Refresh()
    {
        var level = LevelNumber(LevelProgress.GetCurrentLevelName());
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(View.LevelTxt, I18N.GetTextFormat(LevelKey, new Dictionary<string, object> { ["level"] = level }));
        }
        ShowHardLook(LevelTables.GetLevel(LevelProgress.GetCurrentLevelName(), GameType.Path)?.LevelHard ?? 0);
    }

    /// <summary>The play button's look for a level's hardness: none for 0, "Hard" for 1, "Super hard" above.</summary>
    public void ShowHardLook(int levelHard)
    {
        View.BtnFrame?.GameObject.SetActive(levelHard > 0);
        if (levelHard > 0) View.BtnHardText?.SetKey(levelHard == 1 ? "1684146260107" : "1684146260106", null);
    }

    // "L012" → 12; a name without digits counts as level 1.
    private static int LevelNumber(string levelName)
    {
        var digits = 0;
        var value = 0;
        foreach (var c in levelName)
        {
            if (c is >= '0' and <= '9' && value < 100_000_000)
            {
                value = value * 10 + (c - '0');
                digits++;
            }
        }
        return digits == 0 ? 1 : Math.Max(1, value);
    }

    /// <summary>The home scene behind the play page.</summary>
    public HomeSceneView Home => _home ??= new HomeSceneView(this);

    /// <summary>The star tip was tapped: the next building is built when the stars suffice.</summary>
    public void OnStarTipClick() => Home.UnlockNext();

    /// <summary>Opens the settings window.</summary>
    public static void OnSettingsClick()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<Game.Server.SettingsWindow>();
    }

    /// <summary>Opens the current chapter's level list.</summary>
    public static void OnLevelsClick()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<ChapterLevelsWindow>();
    }

    internal void OnPlayClicked()
    {
        AudioManager.PlaySound("sound_click", false);
        PlayRequested?.Invoke();
        StartCurrentLevel();
    }

    /// <summary>
    /// Starts the current level of the default mode from the home screen (without lives, the lives window opens
    /// instead). Once Crown Rush is open the level start window comes first, with its pre-level boosters.
    /// </summary>
    public static bool StartCurrentLevel()
    {
        var manager = GameManager.Instance;
        if (manager.State == LevelState.InLevel) return false;
        if (!LevelLoss.HasLives())
        {
            UIHelper.OpenLivesWindow();
            return false;
        }
        return manager.RequestStartLevel(LevelTables.DefaultGameType, LaunchSource.Main, LevelProgress.GetCurrentLevelName(), true);
    }
}
