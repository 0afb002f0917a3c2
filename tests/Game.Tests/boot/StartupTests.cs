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
[Collection("Singletons")]
public sealed class StartupTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly List<float> _progress = new();
    private readonly string _logFolder = Path.Combine(Path.GetTempPath(), "startup-tests-" + Guid.NewGuid().ToString("N"));

    public StartupTests()
    {
        _ui.UsePackagedTemplates();
        SettingsManager.Reset();
        SettingsManager.Files = new PackagedFileReader(AppFolders.PackagedDataPath); // other tests point it elsewhere
        I18N.Reset();
        QvSDKBehaviour.Clear();
        AdManager.IsInitialised = false;
        CashOutLoginHandler.State = 0;
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = _logFolder;
        GameEntry.ServiceWaitSeconds = 5f;
        GameEntry.ProgressStep += _progress.Add;
    }

    public void Dispose()
    {
        GameEntry.ProgressStep -= _progress.Add;
        CashOutLoginHandler.Service = null;
        DesktopLogFile.Uninstall();
        DesktopLogFile.ResetForTests();
        QvSDKBehaviour.Clear();
        SettingsManager.Reset();
        I18N.Reset();
        _ui.Dispose();
        if (Directory.Exists(_logFolder)) Directory.Delete(_logFolder, true);
    }

    private GameEntry StartAndRunToMain()
    {
        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        return entry;
    }

    [Fact]
    public void Start_up_shows_six_loading_steps_then_closes_the_loading_window_and_shows_the_main_window()
    {
        var loadingSeen = false;
        var errors = new List<string>();
        void Capture(string message, string _, LogType kind)
        {
            if (kind is LogType.Error or LogType.Exception) errors.Add(message);
        }
        EngineConsole.MessageLogged += Capture;
        try
        {
            var started = GameBoot.Start(_ui.Host.World);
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
    public void A_cash_out_login_that_never_succeeds_is_given_up_after_the_bounded_wait()
    {
        GameEntry.ServiceWaitSeconds = 1f;
        CashOutLoginHandler.Service = () => { }; // a service that never answers
        var entry = StartAndRunToMain();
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
}
