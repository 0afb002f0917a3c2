using Engine;
using Engine.Templates;
using Game.App;
using Game.Boot;
using Game.Config;
using Game.Home;
using Game.Sdk;
using Game.Server;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The game starts on a headless host, shows the loading steps and ends on the main window.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly List<float> _progress = new();
    private readonly string _logFolder = Path.Combine(Path.GetTempPath(), "startup-tests-" + Guid.NewGuid().ToString("N"));

    public StartupTests()
    {
        _ui.UsePackagedTemplates();
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = _logFolder;
    }

    public void Dispose()
    {
        DesktopLogFile.Uninstall();
        _ui.Dispose();
        if (Directory.Exists(_logFolder)) Directory.Delete(_logFolder, true);
    }

    private GameEntry Boot(float serviceWaitSeconds = 5f)
    {
        var entry = GameBoot.Start(_ui.Host.World);
        entry.ServiceWaitSeconds = serviceWaitSeconds;
        entry.ProgressStep += _progress.Add;
        return entry;
    }

    private GameEntry StartAndRunToMain(float serviceWaitSeconds = 5f)
    {
        var entry = Boot(serviceWaitSeconds);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        return entry;
    }

    [Fact]
    public void Start_up_shows_six_loading_steps_then_closes_the_loading_window_and_shows_the_main_window()
    {
        var loadingSeen = false;
        var errors = new List<string>();
        // Only the start-up's own errors: tests of other collections run side by side and log theirs.
        var thread = Environment.CurrentManagedThreadId;
        void Capture(string message, string _, LogType kind)
        {
            if (kind is LogType.Error or LogType.Exception && Environment.CurrentManagedThreadId == thread) errors.Add(message);
        }
        EngineConsole.MessageLogged += Capture;
        try
        {
            var started = Boot();
            Assert.True(_ui.Host.StepUntil(() =>
            {
                loadingSeen |= ViewStack.Instance.IsOpen<LoadingWindow>();
                return started.Engine!.IsReady;
            }, 2000));
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
        var entry = (GameEntry)AppEntry.Instance!;
        Assert.True(errors.Count == 0, "start-up logged errors:\n" + string.Join("\n", errors));

        Assert.True(loadingSeen);
        Assert.Equal(new[] { 1 / 6f, 2 / 6f, 3 / 6f, 4 / 6f, 5 / 6f, 6 / 6f }, _progress);
        var loading = ViewStack.Instance.GetWindow<LoadingWindow>()!;
        Assert.False(loading.IsOpen);
        Assert.Equal(1f, loading.Progress, 3);
        Assert.StartsWith("Loading", loading.LoadingText);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.True(ViewStack.Instance.IsOpen<EffectsWindow>());
        Assert.Equal("Play", ChildFinder.FindComponent<Engine.UI.Text>(MainWindow.Instance!.RootObject, "ReferenceLayer/bg/$PlayBtn#Button/Label")!.Value);
        Assert.Equal("Level 1", MainWindow.Instance.View.LevelTxt!.Value);
        Assert.Equal("mainFps", FpsSampleTag.Instance.Tag);
        Assert.True(UIModule.Instance.UICamera!.GameObject.ActiveSelf);

        var selected = -1;
        MainWindow.Instance.TabSelected += i => selected = i;
        UIHelper.SelectMainTab();
        Assert.Equal((3, 3), (MainWindow.Instance.SelectedTab, selected));
        Assert.Same(entry, AppEntry.Instance);
    }

    [Fact]
    public void The_start_scene_carries_the_item_pool_so_a_toast_shows_its_text()
    {
        StartAndRunToMain();
        Assert.NotNull(Game.UI.Widgets.UIItemPool.Instance);
        UIHelper.ShowToast("Saved!");
        _ui.Host.Step(5);
        var texts = new List<Engine.UI.Text>();
        foreach (var root in _ui.Host.World.Roots) root.GetComponentsInChildren(false, texts);
        Assert.Contains(texts, t => t.Value == "Saved!");
    }

    [Fact]
    public void The_start_scene_loads_the_haylift_scene_beside_itself_and_the_start_up_logs_only_the_hashed_device_id()
    {
        var lines = new List<string>();
        void Keep(string text, string stack, Engine.LogType type)
        {
            lock (lines) lines.Add(text);
        }
        EngineConsole.MessageLogged += Keep;
        try
        {
            StartAndRunToMain();
            _ui.Host.Step(30);
        }
        finally
        {
            EngineConsole.MessageLogged -= Keep;
        }
        Assert.NotNull(_ui.Host.World.Find(Game.App.SceneAutoLoader.SceneName));
        Assert.NotNull(_ui.Host.World.Find("SceneAutoLoader")?.GetComponent<Game.App.SceneAutoLoader>());
        List<string> ids;
        lock (lines) ids = lines.Where(l => l.Contains("Device id: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ids);
        Assert.All(ids, l => Assert.EndsWith("Device id: " + Game.App.DeviceIdentity.UniqueId, l));
    }

    [Fact]
    public void A_cash_out_login_that_never_succeeds_is_given_up_after_the_bounded_wait()
    {
        CashOutLoginHandler.Service = () => { }; // a service that never answers
        var entry = StartAndRunToMain(serviceWaitSeconds: 1f);
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        Assert.NotEqual(1, CashOutLoginHandler.State);
        Assert.Equal(6, _progress.Count);
        _ = entry;
    }

    [Fact]
    public void Quit_saves_before_the_network_closes_and_a_failing_save_still_lets_it_close()
    {
        StartAndRunToMain();
        var order = new List<string>();
        SaveManager.Instance!.Saving += _ =>
        {
            order.Add("save");
            throw new IOException("disk full");
        };
        NetCtrl.Instance.Closed += () => order.Add("close");

        _ui.Host.World.Pause(true);
        Assert.Equal(new[] { "save" }, order);
        _ui.Host.World.Quit();
        Assert.Equal(new[] { "save", "save", "close" }, order);
    }

    [Fact]
    public void The_start_scene_carries_working_queue_timers_helper_and_fly_settings()
    {
        // A player who has seen the play guide: on a first visit the guide holds the home queue until Play is tapped.
        Prefs.Store = new PrefsStore(null);
        Prefs.SetInt(Game.Home.GuideWindow.PlayGuide, 1);
        QueueTimersHelperAndFlySettings();
    }

    private void QueueTimersHelperAndFlySettings()
    {
        StartAndRunToMain();
        Assert.NotNull(UIHelper.Instance);
        Assert.NotEmpty(Game.UI.Widgets.FlySettings.Instance!.SceneChangeSoundDelays);

        var ran = new List<string>();
        ActionQueue.Enqueue(() => ran.Add("first"), () => true, "first");
        ActionQueue.Enqueue(() => ran.Add("second"), () => true, "second");
        var fired = 0;
        TickTimerService.Instance!.Add(0.1f, true, true, _ => fired++);
        _ui.Host.Step(30);

        Assert.Equal(new[] { "first", "second" }, ran);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_loading_window_shows_the_settings_version()
    {
        Boot();
        Assert.True(_ui.Host.StepUntil(() => ViewStack.Instance.IsOpen<LoadingWindow>(), 600));
        var line = ViewStack.Instance.GetWindow<LoadingWindow>()!.View.TxtVersion!.Value;
        Assert.NotEqual("0", SettingsManager.Version);
        // "v1.0.0(s{settings}_{code})", or "v1.0.0({settings}-{code}-{pack kind})" once the pack kind is known.
        Assert.Matches(@"^v[0-9.]+\(s?" + SettingsManager.Version + "[-_]", line);
    }

    [Fact]
    public void The_chosen_language_is_used_again_after_a_restart()
    {
        Directory.CreateDirectory(_logFolder);
        var prefsFile = Path.Combine(_logFolder, "prefs.json");
        Prefs.Store = new PrefsStore(prefsFile);
        StartAndRunToMain();
        Assert.Equal("Play", PlayLabel());
        var languages = ViewStack.Instance.Open<LanguageWindow>()!;
        languages.Items[languages.Entries.FindIndex(e => e.Key == "fr")].Toggle!.IsOn = true;
        Assert.Equal("Jouer", PlayLabel());

        // A new process: a fresh world and the preferences read back from their file.
        using var restarted = new UIFixture();
        restarted.UsePackagedTemplates();
        Prefs.Store = new PrefsStore(prefsFile);
        var entry = GameBoot.Start(restarted.Host.World);
        Assert.True(restarted.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "the restart did not finish");
        Assert.Equal("Jouer", PlayLabel());
    }

    private static string? PlayLabel() =>
        ChildFinder.FindComponent<Engine.UI.Text>(MainWindow.Instance!.RootObject, "ReferenceLayer/bg/$PlayBtn#Button/Label")?.Value;

#if DEBUG
    [Fact]
    public void Debug_builds_show_the_frame_rate_line_over_the_windows()
    {
        StartAndRunToMain();
        _ui.Host.Step(30);
        var line = ChildFinder.FindComponent<Engine.UI.Text>(_ui.Host.World.Find("__FPSCanvas__"), "FPSText");
        Assert.NotNull(line);
        Assert.StartsWith("FPS: ", line!.Value);
        Assert.Contains("(mem:", line.Value);
    }
#endif

    [Fact]
    public void A_frame_at_the_home_screen_allocates_nothing()
    {
        // On a day without a race: an invitation opening in the frames counted would be counted too.
        _ui.Host.World.Clock.Follow(new Game.Tests.App.ShiftedClock(Game.Tests.Home.BootedGame.QuietDay));
        var entry = StartAndRunToMain();
        // The debug builds' frame-rate line shows the whole process's heap, so the tests running beside this one change
        // its text: it is left off here (its own test above checks it).
        entry.Engine!.ShowFps = false;
        _ui.Host.Step(600); // past start-up work, first-use caches and tiered compilation
        // The server link's retries and replies land when the wall clock says, so one window of frames may hold one.
        // Something a frame allocates shows in every window: one clean window of up to eight proves there is none.
        var windows = new List<long>();
        while (windows.Count < 8 && (windows.Count == 0 || windows[^1] != 0))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ui.Host.Step(120);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, "every window allocated: " + string.Join(", ", windows) + " B");
    }
}
