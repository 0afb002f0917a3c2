using System.Globalization;
using Engine;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Server;
using Game.UI;
using Game.Play.Flow;
using Game.Social;

namespace Game.Home;

/// <summary>The home screen with its counters, play button and bottom tabs.</summary>
public sealed class MainWindow : UIBinderWindow<MainWindowBinder>
{
    /// <summary>The bottom-bar entry the home view sits on.</summary>
    public const int HomeTab = 2;

    /// <summary>The entry <see cref="SelectMainTab"/> selects.</summary>
    public const int MainTab = 3;

    private const string LevelKey = "1681134126601";

    /// <summary>Text of the lives status while lives are full.</summary>
    public const string LivesFullKey = "1681134126078";

    /// <summary>How far the chosen tab's icon rises above the others.</summary>
    public const float TabIconRise = 44f;

    private readonly float[] _iconRestY = new float[MainWindowBinder.TabCount];
    private Sequence? _ballSequence;
    private int _shownLevel = -1;
    private PushSubscription? _mailPush;
    private IDisposable? _starBinding;
    private IDisposable? _unlimitedBinding;
    private Action<ChangeAction, int>? _onStars;
    private Action<ChangeAction, long>? _onUnlimited;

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

    /// <summary>Raised when the play button of the current world's main window is clicked.</summary>
    public static event Action? PlayRequested
    {
        add => WorldState<PlayListeners>.Current.Requested += value;
        remove => WorldState<PlayListeners>.Current.Requested -= value;
    }

    // Who hears the play button: each world its own.
    private sealed class PlayListeners
    {
        public Action? Requested;
    }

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
        for (var i = 0; i < MainWindowBinder.TabCount; i++) _iconRestY[i] = View.TabIcons[i]?.LocalPosition.Y ?? 0;
        FuncEntryManager.Instance.SetContainers(View.Left, View.Right, View.Middle);
        // Gifted lives waiting in the inbox show as a badge on the heart pad, kept up to date by the server's pushes.
        _mailPush ??= MailManager.RegisterPushHandlers(ShowMailBadge);
        SelectTab(HomeTab, false, false);
        AttachShop();
        // The cash-out's widget sits on the home screen; it keeps itself up to date.
        Game.Sdk.CashOut.HomeCashWidget.AttachTo(RootTransform);
    }

    /// <summary>The star-chest entry of the play page, when its row is in use.</summary>
    public StarChestEntry? StarChest => FuncEntryManager.Instance.GetEntryAs<StarChestEntry>(FuncEntryIds.StarChest);

    /// <summary>The play page's collection button.</summary>
    public Engine.UI.Button? CollectionButton { get; private set; }

    // The shop page lives in tab 0 and refills whenever that tab is chosen; the collection button sits on the play page.
    private void AttachShop()
    {
        CollectionButton = CollectionEntry.AttachTo(Game.UI.ChildFinder.FindChild(RootTransform, "ReferenceLayer/bg/Pages/Page2", false, false));
        var shop = ShopView.AttachTo(this, Game.UI.ChildFinder.FindChild(RootTransform, "ReferenceLayer/bg/Pages/Page0", false, false));
        if (shop is null) return;
        TabSelected += index =>
        {
            if (index == 0) shop.OnOpen(Array.Empty<object?>());
            else if (shop.IsOpen) shop.OnClose();
        };
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        BindPads();
        Refresh();
        // Opened at start-up and after a level with no arguments or true; after a lost level with false.
        var advance = args.Length == 0 || args[0] is not bool b || b;
        FuncEntryManager.Instance.Open(new object?[] { advance });
        // A new chapter is reached by winning a level: back from one, it is celebrated once.
        if (args.Length > 0) ChapterUnlockWindow.OfferIfNew();
        if (advance) PlayLevelAdvance();
        // Back from a won level, past level 5, a player not yet asked is asked to rate the game once.
        if (advance && args.Length > 0) UIHelper.OpenRatePrompt("");
        View.SettingTip?.SetActive(PlayerData.ShouldShowRenameTip());
        RefreshChapterBackground();
        // The inbox is asked only over a live link; offline the badge waits for the server's pushes.
        if (NetCtrl.Instance.IsReady) MailManager.RequestList(new[] { "" }, ShowMailBadge);
        Home.Show(SelectedTab == HomeTab);
        // The first time home, the play button is pointed out once the screen has settled.
        OfferPlayGuideWhenFree(0.1f);
    }

    // The play guide waits while a notice is up (a damaged save being explained, say), so the spotlight never covers it,
    // and then takes its turn in the home queue, so it never comes up over another popup or under a press.
    private void OfferPlayGuideWhenFree(float delay)
    {
        Tweens.DelayedCall(delay, () =>
        {
            if (!IsOpen) return;
            if (ViewStack.Instance.IsOpen<Game.UI.Widgets.ConfirmWindow>()) OfferPlayGuideWhenFree(0.25f);
            else HomeQueueGate.Enqueue(() => IsOpen && Prefs.GetInt(GuideWindow.PlayGuide, 0) == 0, () => GuideWindow.OfferPlayGuide(this),
                () => ViewStack.Instance.IsClosed<GuideWindow>(), nameof(GuideWindow.PlayGuide));
        }, true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        _ballSequence?.Kill(false);
        _ballSequence = null;
        _advanceFrom = _shownLevel;
        UnbindPads();
        FuncEntryManager.Instance.CloseAll();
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

    /// <summary>Where flying stars land: the star counter's world position.</summary>
    public System.Numerics.Vector3 GetStarIconPosition() => View.StarTxt?.Transform.Parent?.Position ?? System.Numerics.Vector3.Zero;

    /// <summary>Gives the gold pad a short punch (a coin landed).</summary>
    public void PunchGoldPad() => Punch(View.CoinTxt?.Transform.Parent);

    /// <summary>Gives the star pad a short punch (a star landed).</summary>
    public void PunchStarPad() => Punch(View.StarTxt?.Transform.Parent);

    /// <summary>Gives the lives pad a short punch (a heart landed).</summary>
    public void PunchLivesPad() => Punch(View.HeartTxt?.Transform.Parent);

    /// <summary>Lifts the gold pad over every overlay while coins fly to it (true), or lays it back (false).</summary>
    public void RaiseGoldPad(bool raise) => Raise(View.CoinTxt?.Transform.Parent, raise);

    /// <summary>Lifts the star pad over every overlay while stars fly to it (true), or lays it back (false).</summary>
    public void RaiseStarPad(bool raise) => Raise(View.StarTxt?.Transform.Parent, raise);

    /// <summary>Lifts the lives pad over every overlay while a heart flies to it (true), or lays it back (false).</summary>
    public void RaiseHeartPad(bool raise) => Raise(View.HeartTxt?.Transform.Parent, raise);

    /// <summary>The sorting order a raised pad draws at.</summary>
    public const int RaisedPadOrder = 10000;

    private static void Raise(Transform? pad, bool raise)
    {
        if (pad is null) return;
        var canvas = pad.GameObject.GetComponent<Engine.UI.Canvas>();
        if (raise)
        {
            if (canvas is not null) return;
            canvas = pad.GameObject.AddComponent<Engine.UI.Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = RaisedPadOrder;
        }
        else if (canvas is not null) EngineObject.DestroyImmediate(canvas);
    }

    private static void Punch(Transform? pad)
    {
        if (pad is null) return;
        Tweens.Kill(pad, true);
        pad.DOPunchScale(new System.Numerics.Vector3(0.15f), 0.2f).SetTarget(pad);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (SelectedTab == HomeTab) Home.UpdateTipPosition();
    }

    /// <inheritdoc />
    public override void OnSecondTick()
    {
        base.OnSecondTick();
        FuncEntryManager.Instance.SecondTick();
        RefreshLives();
        RefreshLivesStatus();
    }

    /// <summary>
    /// The lives pad: while unlimited lives run, "∞" and their time left; else the number and "full" or the time to
    /// the next life.
    /// </summary>
    public void RefreshLivesStatus()
    {
        if (!SaveManager.HasInstance) return;
        var now = TimeUtil.NowUnixSeconds;
        var unlimited = PlayerData.GetUnlimitedLivesEnd() - now;
        if (unlimited > 0)
        {
            TextUtil.SetText(View.HeartTxt, "∞");
            TextUtil.SetText(View.LiveStatus, FormatUnlimited(unlimited));
            return;
        }
        TextUtil.SetText(View.HeartTxt, PlayerResourcesModel.Instance.live.Value.ToString(CultureInfo.InvariantCulture));
        if (PlayerData.IsLivesFull())
        {
            TextUtil.SetText(View.LiveStatus, I18N.IsLoaded ? I18N.GetText(LivesFullKey) : "");
            return;
        }
        var next = PlayerData.GetNextLifeTime() - now;
        TextUtil.SetText(View.LiveStatus, next > 0 ? TimeUtil.FormatSeconds("FORMAT_MS", (int)next) : "");
    }

    /// <summary>The heart pad's badge: hidden without mails, else their number.</summary>
    public void ShowMailBadge(MailList list)
    {
        var n = list.List.Count;
        View.FreeBg?.SetActive(n > 0);
        TextUtil.SetText(View.FreeNum, n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Unlimited lives left: minutes and seconds up to an hour, "{n}M" up to 59999 s, "{n}H" beyond; nothing once over.</summary>
    public static string FormatUnlimited(long left) => left switch
    {
        < 0 => "",
        <= 3600 => TimeUtil.FormatSeconds("FORMAT_MS", (int)left),
        < 60000 => (left / 60).ToString(CultureInfo.InvariantCulture) + "M",
        _ => (left / 3600).ToString(CultureInfo.InvariantCulture) + "H",
    };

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
        _goldBinding = model.gold.Subscribe(_onGold ??= (_, value) => CounterRoll.Show(View.CoinTxt, value, FlyState.Instance.GoldInAir > 0));
        _livesBinding = model.live.Subscribe(_onLives ??= (_, _) => RefreshLivesStatus());
        _starBinding = model.star.Subscribe(_onStars ??= (_, value) =>
        {
            CounterRoll.Show(View.StarTxt, value, FlyState.Instance.StarsInAir > 0);
            // The star tip's progress follows the stars owned.
            if (SelectedTab == HomeTab) Home.RefreshStarProgress();
        });
        _unlimitedBinding = model.unlimited_live_time.Subscribe(_onUnlimited ??= (_, _) => RefreshLivesStatus());
    }

    private void UnbindPads()
    {
        _goldBinding?.Dispose();
        _livesBinding?.Dispose();
        _starBinding?.Dispose();
        _unlimitedBinding?.Dispose();
        _goldBinding = null;
        _livesBinding = null;
        _starBinding = null;
        _unlimitedBinding = null;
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
        // Choosing the tab already chosen changes nothing and tells no one.
        if (notify && index == SelectedTab && View.TabLabels[index] is { ActiveSelf: true }) return;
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
        ShowTabSelection(index, animate);
        if (notify)
        {
            TabSelected?.Invoke(index);
        }
    }

    // Only the chosen tab shows its label; its icon rises above the others and, when animated, its ball bounces.
    private void ShowTabSelection(int index, bool animate)
    {
        _ballSequence?.Kill(true);
        _ballSequence = null;
        for (var k = 0; k < MainWindowBinder.TabCount; k++)
        {
            View.TabLabels[k]?.SetActive(k == index);
            if (View.TabIcons[k] is not { } icon) continue;
            Tweens.Kill(icon, true);
            var p = icon.LocalPosition;
            icon.LocalPosition = new System.Numerics.Vector3(p.X, _iconRestY[k] + (k == index ? TabIconRise : 0), p.Z);
        }
        if (!animate || View.TabIcons[index]?.Find("imgBall") is not { } ball) return;
        ball.LocalScale = System.Numerics.Vector3.One;
        _ballSequence = Tweens.Sequence()
            .Append(ball.DOScale(new System.Numerics.Vector3(1.5f), 0.4f))
            .Append(ball.DOScale(System.Numerics.Vector3.One, 0.6f))
            .SetEase(Ease.OutBack)
            .OnComplete(() => ball.LocalScale = System.Numerics.Vector3.One);
    }

    /// <summary>Whether the chosen tab's ball is bouncing.</summary>
    public bool IsTabBallBouncing => _ballSequence is { IsActive: true };

    /// <summary>Shows the counters' values.</summary>
    public void SetCounters(int coins, int lives)
    {
        CounterRoll.Show(View.CoinTxt, coins, false);
        TextUtil.SetText(View.HeartTxt, lives.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the current level and the crowns of the streak (the pads follow the player's values by themselves).</summary>
    public void Refresh()
    {
        var level = LevelNumber(LevelProgress.GetCurrentLevelName());
        ShowLevelNumber(level);
        _shownLevel = level;
        var crowns = Math.Min(LevelProgress.Data.CrownStreak, 3);
        View.ImgCrown?.SetActive(crowns > 0 && FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.CrownRush));
        TextUtil.SetText(View.CrownNum, crowns.ToString(CultureInfo.InvariantCulture));
        ShowHardLook(LevelTables.GetLevel(LevelProgress.GetCurrentLevelName(), GameType.None)?.LevelHard ?? 0);
    }

    private void ShowLevelNumber(int level)
    {
        if (I18N.IsLoaded) LocalizedTextUtil.Show(View.LevelTxt, LevelKey, new Dictionary<string, object> { ["level"] = level });
    }

    // Back from a won level: the button shows the level just won, bounces with a chime and turns to the next number.
    private void PlayLevelAdvance()
    {
        var previous = _advanceFrom;
        if (previous <= 0 || previous == _shownLevel || View.PlayBtn?.Transform is not { } button) return;
        var next = _shownLevel;
        ShowLevelNumber(previous);
        Tweens.Kill(button, true);
        button.LocalScale = System.Numerics.Vector3.One;
        Tweens.DelayedCall(0.05f, () => AudioManager.PlaySound("sound_level_start", false), true);
        button.DOPunchScale(new System.Numerics.Vector3(0.12f), 0.5f).SetUpdate(true).SetTarget(button);
        Tweens.DelayedCall(0.5f, () =>
        {
            if (IsOpen && _shownLevel == next) ShowLevelNumber(next);
        }, true);
    }

    // The level the button showed when the window last closed.
    private int _advanceFrom = -1;

    /// <summary>The play button's look for a level's hardness: none for 0, "Hard" for 1, "Super hard" above.</summary>
    public void ShowHardLook(int levelHard)
    {
        View.BtnFrame?.GameObject.SetActive(levelHard > 0);
        if (levelHard > 0) View.BtnHardText?.SetKey(levelHard == 1 ? "1684146260107" : "1684146260106", null);
    }

    // The level's number on the main road ("SH001" is level 13); a name no table holds reads its digits ("L012" → 12,
    // none → 1).
    private static int LevelNumber(string levelName)
    {
        if (LevelTables.GetLevel(levelName, GameType.None) is { Index: > 0 } record) return record.Index;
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

    /// <summary>Atlas of the chapters' pictures.</summary>
    public const string ChapterAtlas = "UISprite/Chapter";

    /// <summary>The current chapter's background picture (its <c>ChaptersBG</c>), or null when the chapter names none.</summary>
    public Engine.Sprite? ChapterBackground { get; private set; }

    /// <summary>Loads the current chapter's background picture (every opening: a level may reach a new chapter); the home scene draws over the window's background.</summary>
    public void RefreshChapterBackground()
    {
        // The table may name the picture with its old file extension ("bg.jpg"): the sprite is the name without it.
        var name = Path.GetFileNameWithoutExtension(ChapterLevels.GetCurrentChapter()?.Chapter.ChaptersBG ?? "");
        ChapterBackground = name.Length == 0 ? null : Game.UI.Widgets.WidgetAssets.LoadSpriteFromAtlas(ChapterAtlas, name);
        Home.Scene?.Backdrop?.Show(ChapterBackground);
        LevelProgress.LastChapterSortId = GetCurrentChapterSortId();
    }

    /// <summary>
    /// The sort id of the chapter the current level belongs to: the first chapter, in table order, whose last level is
    /// at or after the current one; 0 when none is.
    /// </summary>
    public static int GetCurrentChapterSortId()
    {
        if (LevelTable.Instance is not { } table) return 0;
        var current = LevelProgress.GetCurrentLevelIndex();
        foreach (var (_, chapter) in table.Chapters)
        {
            if (chapter.Level.Count == 0) continue;
            if (ChapterLevels.IndexOf(chapter.Level[^1]) >= current) return chapter.SortId;
        }
        return 0;
    }

    /// <summary>The star tip was tapped: the next building is built when the stars suffice.</summary>
    public void OnStarTipClick() => Home.UnlockNext();

    /// <summary>Opens the settings window; the rename tip counts as seen for today.</summary>
    public void OnSettingsClick()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Open<Game.Social.SettingsWindow>();
        FeatureUnlock.MarkDailyTipShown(FeatureUnlock.Feature.EditName);
        View.SettingTip?.SetActive(false);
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
        WorldState<PlayListeners>.Current.Requested?.Invoke();
        StartCurrentLevel();
    }

    private GameObject? _inputBlock;

    /// <summary>Whether taps on the home screen are held back (an entry's collect effect is playing).</summary>
    public bool IsInputBlocked => _inputBlock is { ActiveSelf: true };

    /// <summary>Holds taps on the home screen back behind a clear cover, or lets them through again.</summary>
    public void SetInputBlock(bool blocked)
    {
        _inputRelease?.Kill();
        _inputRelease = null;
        if (!blocked)
        {
            _inputBlock?.SetActive(false);
            return;
        }
        // A flow that never ends frees the screen after a while (debug builds keep it held, so the fault shows).
        if (SafetyRelease)
        {
            _inputRelease = Tweens.DelayedCall(InputBlockReleaseSeconds, () =>
            {
                _inputRelease = null;
                Log.Warning("MainWindow: the input block was still held after {0} s; released", InputBlockReleaseSeconds);
                _inputBlock?.SetActive(false);
            }, true);
        }
        if (_inputBlock is null && RootTransform is { } root)
        {
            _inputBlock = new GameObject("InputBlock", typeof(Engine.UI.RectTransform));
            var rect = (Engine.UI.RectTransform)_inputBlock.Transform;
            rect.SetParent(root, false);
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            _inputBlock.AddComponent<Engine.UI.Image>().Color = new Color(0, 0, 0, 0);
        }
        if (_inputBlock is null) return;
        _inputBlock.Transform.SetAsLastSibling();
        _inputBlock.SetActive(true);
    }

    /// <summary>Seconds after which a held input block lets go by itself.</summary>
    public const float InputBlockReleaseSeconds = 15f;

    /// <summary>Whether a held input block lets go by itself (release builds; tests may switch it on).</summary>
    public bool SafetyRelease { get; set; } = !Game.Social.UidTapCounter.IsDevelopmentBuild;

    private Tween? _inputRelease;

    /// <summary>
    /// Starts the current level, in the mode whose table holds it, from the home screen (without lives, the lives window opens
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
        var level = LevelProgress.GetCurrentLevelName();
        var type = LevelTables.TypeOfLevel(level);
        if (type == GameType.None)
        {
            // A save from a newer version may name a level this one does not have: say so rather than do nothing.
            Log.Warning("the current level \"{0}\" is in no level table", level);
            UIHelper.ShowToast(I18N.GetText(UnknownLevelKey));
            return false;
        }
        return manager.RequestStartLevel(type, LaunchSource.Main, level, true);
    }

    /// <summary>Text when the current level is not one this version has.</summary>
    public const string UnknownLevelKey = "1767000000401";
}
