using Game.App;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Game.App.Resources;
using Game.Config;
using Game.Economy;
using Game.Events;
using Game.Home;
using Game.Play;
using Game.Sdk;
using Game.Server;
using Game.UI;
using Game.Play.Flow;
using Game.Social;

namespace Game.Boot;

/// <summary>The game's entry: settings sources, the two start routines with the loading window, the first screens, and pause, focus and quit.</summary>
public sealed class GameEntry : AppEntry
{
    /// <summary>Name of the settings archive that holds every setting.</summary>
    public const string SettingsArchive = "raw/manifest.ab";

    /// <summary>Number of initialisation routines behind the loading window.</summary>
    public const int InitRoutineCount = 6;

    /// <summary>Longest wait, in real seconds, for the cash-out login and for the A/B pack kind.</summary>
    public float ServiceWaitSeconds { get; set; } = 5f;

    /// <summary>The atlases the loading window and the home screen show as soon as they open.</summary>
    public static readonly string[] StartAtlases = ["atlas_common", "atlas_icon", CardArt.Atlas, MainWindow.ChapterAtlas, ShopPackCell.ShopAtlas];

    /// <summary>Raised after each loading step with its progress target (tests and tools).</summary>
    public event Action<float>? ProgressStep;

    /// <summary>The audio manager handed to the audio start-up (null: it makes its own).</summary>
    public AudioManager? AudioManagerRef { get; set; }

    /// <summary>The loading window of the running start-up, or null.</summary>
    public LoadingWindow? Loading { get; private set; }

    /// <summary>The index of the running initialisation routine.</summary>
    public int RoutineIndex { get; private set; } = -1;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Time.TargetFrameRate = 60;
        _ = TweenService.Current;
        GameAssets.RegisterWithTemplates();
        BundleKeyHook.SetProvider(new BundleKeyProvider());
        SettingsManager.Files = new ResourceModuleFileReader();
        if (!ResourceModule.IsEditorLoadAsset)
        {
            QvQvUpdateHelper.CheckVersion(); // an upgraded package drops older downloads before anything is read from them
            // Without its settings the game has no texts, tables or levels: a packaged archive that cannot be read stops the start.
            if (!SettingsManager.AddArchiveSource(SettingsArchive, 0, BundleKeyHook.GetPassword(BundleKeyProvider.SettingsSourceName)))
                ContentFault.Report("content/" + SettingsArchive, "the settings archive cannot be read");
        }
        // The tables are deserialised on other threads while the start goes on; each first use takes its own.
        if (PrepareAhead) ConfigTables.LoadAllAhead();
        SymbolMap.Init(new SettingsSymbolMapProvider());
        BundleLoader.LoadFileList(SettingsManager.Load("filelist", false));
        // What the loading window and the home screen show at once is decoded on other threads while the start goes on.
        if (PrepareAhead) ResourceLoaderCache.DecodeAtlasesAhead(StartAtlases);
        CommonUtil.InitScreen();
        GameUtil.Windows = ViewStack.Instance;
        // The overlay's line is made in every build; only a debug build writes the frame rate into it.
        if (Engine is { } engine) engine.FpsTextMaker = FpsOverlayText.Create;
        RegisterFeatures();
        // Levels named without a mode are path levels.
        LevelTables.DefaultGameType = GameType.Path;
    }

    /// <summary>Hands the UI framework the features it reaches through its small interfaces.</summary>
    private static void RegisterFeatures()
    {
        var features = UIFeatures.Instance;
        features.Home = new HomeShortcuts();
        features.Sound = new AudioSound();
        AudioSwitches.Use(new ProfileAudioSwitches());
        features.FpsSampler = FpsSampleTag.Instance;
        features.LevelScreen = new LevelScreen();
        // The events' windows belong to the home screen: the level flow closes them as a level shows.
        LevelFlow.Instance.WindowsOverALevel = [.. Features.Events.SelectMany(static e => e.WindowsOverLevel)];
        // Level lookups without a game type (the current level's index, feature unlocks) read the path levels.
        LevelTables.DefaultGameType = GameType.Path;
    }

    /// <inheritdoc />
    public override IEnumerator StartRoutine1()
    {
        var sdk = GameObject.GetComponent<GameSdkBehaviour>() ?? GameObject.AddComponent<GameSdkBehaviour>();
        sdk.Init();
        SaveManager.Init();
        if (SaveManager.Instance is { } save) save.ChangedOnDisk += TellAboutChangedSave;
        PlayerLink.Register();
        AllianceSave.Attach();
        ActivityManager.Attach();
        LevelRewards.Attach();
        EventEntries.Attach();
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        // The player's choice of language is kept in the preferences and wins over the system's.
        GameSettings.StoredLanguage = I18N.GetStoredLanguage(GameSettings.StoredLanguage);
        I18N.LoadTextSet(GameSettings.GetLanguage(), true);
        // Each chapter names its own music; the game's lists stand in where a chapter names none.
        var chapter = ChapterLevels.GetCurrentChapter()?.Chapter;
        AudioManager.Init(AudioManagerRef, chapter?.HomeBGM, chapter?.GameBGM);
        // Levels play their own music; home has its own again once a level is left.
        GameManager.Instance.StateChanged -= FollowLevelMusic;
        GameManager.Instance.StateChanged += FollowLevelMusic;
        if (sdk.TryGetPlugin<DevicePerformancePlugin>(out var performance)) performance.ApplyQualityLevel();
        yield return null;
    }

    private static void FollowLevelMusic(LevelState state)
    {
        if (state == LevelState.InLevel) AudioManager.SwitchToGameMusic();
        else AudioManager.SwitchToHomeMusic();
    }

    /// <inheritdoc />
    public override IEnumerator StartRoutine2()
    {
        // A scene camera named "UICamera" gives way to the window manager's own.
        var sceneCamera = GameObject.Find("UICamera");
        if (sceneCamera is not null && !(UIModule.Exists && ReferenceEquals(sceneCamera, UIModule.Instance.UICamera?.GameObject)))
        {
            sceneCamera.SetActive(false);
        }
        PlayerResourcesModel.Init();
        PackageTotals.Init();
        CollectionBonuses.Rebuild();
        var store = PayManager.Instance; // the store starts with the SDK layer, before any window can buy
        GameSdkBehaviour.Instance?.TrackPayments(store);
        SetCrashReportTags();
        // Asked while the game loads, so a choice of saved progress comes before the home screen's own pop-ups.
        AccountSyncCaller.Instance.Start();
        Loading = ViewStack.Instance.Open<LoadingWindow>();
        // The templates of the next level's mode are rehearsed in the loading window's idle frames, for a quicker first build.
        if (PrepareAhead) PrepareNextLevel();
        var routines = GetInitRoutines();
        var n = routines.Count;
        for (RoutineIndex = 0; RoutineIndex < n; RoutineIndex++)
        {
            yield return routines[RoutineIndex];
            var target = (RoutineIndex + 1) / (float)n;
            if (Loading is not null)
            {
                if (CollectBeforeHome && RoutineIndex == n - 1) StartRoutine(CollectStartGarbage());
                yield return Loading.SetProgress(target, 0.1f);
            }
            ProgressStep?.Invoke(target);
        }
        ViewStack.Instance.Close<LoadingWindow>();
        ViewStack.Instance.Open<EffectsWindow>();
        FpsSampleTag.Instance.Start();
        GmPanel.RegisterCommands();
    }

    /// <summary>The template folders a level of a mode builds from (its board, pieces and effects).</summary>
    public static string[] TemplateFolders(GameType type, PathModeChoice pathMode) => type switch
    {
        GameType.Path when pathMode == PathModeChoice.B => ["pathb/", "path/", "effects/"],
        GameType.Path => ["path/", "effects/"],
        GameType.Shelf or GameType.ShelfB => ["shelf/", "effect/", "effects/"],
        _ => [],
    };

    /// <summary>
    /// Whether the start's garbage is collected in the loading window's last step (the desktop program sets it; a collection
    /// stops every thread of the process, so tests running side by side leave it off).
    /// </summary>
    public bool CollectBeforeHome { get; set; }

    /// <summary>Whether this start prepares ahead (see <see cref="GameBoot.Start"/>).</summary>
    public bool PrepareAhead => WorldState<GameBoot.StartChoices>.Current.PrepareAhead;

    private static void PrepareNextLevel()
    {
        // The templates of the next level's mode are rehearsed in the loading window's idle frames, for a quicker first build.
        var nextMode = LevelTables.ModeOf(LevelProgress.GetCurrentLevelName());
        TemplateWarmer.Warm(TemplateWarmer.TemplatesUnder(TemplateFolders(nextMode, GameManager.Instance.Modes.PathMode)));
        // The path boards' stage maps are parsed on other threads, when path levels come next.
        if (nextMode == GameType.Path && Level702Table.Instance is { } pathLevels)
            Level702Files.LoadAhead(pathLevels.Levels.Values.SelectMany(static l => l.mapDataIndex).Where(Game.Play.Path.ContentPath.IsSafeName));
    }

    // The start's garbage goes a frame into the last step's wait (so the wait is not lengthened): the home screen starts
    // with an empty young generation, and the first level's build runs without a collection.
    private static IEnumerator CollectStartGarbage()
    {
        yield return null;
        // The young generations only: that is what the build would otherwise collect, and it costs what survived them, not the whole heap.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>The six initialisation routines, in their fixed order.</summary>
    public List<IEnumerator> GetInitRoutines() => new()
    {
        WaitForAds(),
        SpareStep(),
        SpareStep(),
        CashOutLogin(),
        AbPackKind(),
        OpenMainWindow(),
    };

    /// <inheritdoc />
    public override void OnEntryHook() { }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (Engine is not { IsReady: true })
        {
            return;
        }
        RunStep("activities", static () => ActivityManager.Instance.Refresh(false));
        RunStep("network tick", static () => NetCtrl.Instance.Tick());
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => SaveIfAny();

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        LocalNotifier.OnAppFocus(focused);
        GmPanel.OnAppFocus(focused);
    }

    /// <inheritdoc />
    protected override void OnQuit()
    {
        // The save goes first; a failing save must not keep the connection open.
        try
        {
            SaveIfAny();
        }
        finally
        {
            NetCtrl.Instance.Close();
        }
    }

    private static void SaveIfAny()
    {
        if (SaveManager.HasInstance && SaveManager.Instance is { } manager)
        {
            try
            {
                SaveManager.Save(manager);
            }
            catch (Exception e)
            {
                Log.Error("保存存档失败! {0}", e.Message);
            }
        }
    }

    private static void SetCrashReportTags()
    {
        var data = PlayerData.Data;
        var user = new Dictionary<string, string>
        {
            ["g_user_device_id"] = DeviceIdentity.UniqueId,
            ["g_user_id"] = data.PlayerId,
        };
        if (!string.IsNullOrEmpty(data.ServerId))
        {
            user["g_user_server_id"] = data.ServerId;
        }
        QvSentryPlugin.SetUser(user);
        QvSentryPlugin.SetTags(new Dictionary<string, string>
        {
            ["g_level"] = LevelProgress.GetCurrentLevelName(),
            ["g_insider"] = data.IsInsider ? "True" : "False",
            ["g_totalpay"] = PaymentData.TotalPay.ToString("0.00", CultureInfo.InvariantCulture),
        });
    }

    private static IEnumerator WaitForAds()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        for (var i = 0; i < 5; i++)
        {
            if (GameSdkBehaviour.Instance?.adManager?.IsPlatformReady == true)
            {
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private static IEnumerator SpareStep()
    {
        yield return null;
    }

    private IEnumerator CashOutLogin()
    {
        CashOutLoginHandler.Login();
        var deadline = Time.RealtimeSinceStartup + ServiceWaitSeconds;
        while (CashOutLoginHandler.State == 0)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                Log.Warning("cash-out login not done after {0}s (state {1}); starting without it", ServiceWaitSeconds, CashOutLoginHandler.State);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator AbPackKind()
    {
        if (GameSdkBehaviour.Instance is not { } hub || !hub.TryGetPlugin<QvABPackPlugin>(out var plugin))
        {
            yield return null;
            yield break;
        }
        var done = false;
        plugin.GetPackType(_ => done = true);
        var deadline = Time.RealtimeSinceStartup + ServiceWaitSeconds;
        while (!done)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                Log.Warning("A/B pack kind not known after {0}s; starting without it", ServiceWaitSeconds);
                yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator OpenMainWindow()
    {
        var main = ViewStack.Instance.Open<MainWindow>();
        if (main is null)
        {
            // Nothing to show behind the loading window: stop on the error screen instead of a blank one.
            var file = BundleLoader.LastFailedFile is { } failed ? ContentFault.Name(failed) : "the main window's template (ui/mainwindow)";
            ContentFault.Report(file, "the main window cannot be loaded");
            yield break;
        }
        TabWindows.Attach(main, TabWindows.FreeLivesTab, typeof(FreeLivesWindow));
        TabWindows.Attach(main, TabWindows.TeamTab, typeof(AllianceWindow));
        TabWindows.Attach(main, TabWindows.RankTab, typeof(RankWindow));
        PlayerData.ClearStartMark(false);
        TellAboutDamagedSave();
        yield return null;
    }

    /// <summary>Text of the notice when the save was damaged and the previous copy was used.</summary>
    public const string SaveRestoredKey = "1767000000340";

    /// <summary>Text of the notice when the save was unreadable and a new game started; "{file}" is where it was kept.</summary>
    public const string SaveKeptAsideKey = "1767000000341";

    /// <summary>Text of the notice when the save changed on disk and that copy was kept aside; "{file}" is where.</summary>
    public const string SaveChangedKey = "1767300000001";

    // Another program wrote the save while this game ran: its copy is kept, and the player hears where.
    private static void TellAboutChangedSave(string aside)
    {
        if (!UIModule.Exists) return;
        var text = I18N.GetTextFormat(SaveChangedKey, new Dictionary<string, object> { ["file"] = Path.GetFileName(aside) });
        ViewStack.Instance.Open<Game.UI.Widgets.ConfirmWindow>(text, null, null);
    }

    // A damaged save never passes in silence: the player hears what happened to their progress and where the old file is.
    private static void TellAboutDamagedSave()
    {
        if (SaveManager.Instance is not { } save) return;
        string? text = null;
        if (save.RestoredFromBackup) text = I18N.GetText(SaveRestoredKey);
        else if (save.KeptAsidePath is { } aside)
            text = I18N.GetTextFormat(SaveKeptAsideKey, new Dictionary<string, object> { ["file"] = Path.GetFileName(aside) });
        if (text is not null) ViewStack.Instance.Open<Game.UI.Widgets.ConfirmWindow>(text, null, null);
    }
}
