using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Tests.UI;

namespace Game.Tests.Home;

/// <summary>The real game started on a headless host up to the home screen, with a pointer to tap its windows and the log's warnings kept.</summary>
public sealed class BootedGame : IDisposable
{
    private readonly string _logFolder = Path.Combine(Path.GetTempPath(), "booted-game-" + Guid.NewGuid().ToString("N"));
    private readonly string _dataFolder;

    /// <summary>
    /// Boots the game on a data folder of its own (a fresh one unless <paramref name="dataFolder"/> names one, so no save
    /// leaks between tests); unless it is the player's first visit, the first-time guide over the play button counts as seen,
    /// and unless <paramref name="dailyGiftSeen"/> is false today's daily gift, today's limited gifts and the events' first-time windows have already shown themselves.
    /// The levels' tutorials stay off unless <paramref name="levelGuides"/> asks for them, so a test that plays a level
    /// is not stopped by the card or text its first visit would show. <paramref name="startOnWorker"/> starts it as the
    /// desktop program does: on a worker thread, preparing ahead, with its first frame there too.
    /// </summary>
    public BootedGame(bool firstVisit = false, string? dataFolder = null, bool dailyGiftSeen = true, bool levelGuides = false, Action? beforeBoot = null,
        bool prepareAhead = false, bool startOnWorker = false)
    {
        _dataFolder = dataFolder ?? Path.Combine(_logFolder, "data");
        AppFolders.PersistentDataPath = _dataFolder;
        // Preferences (the chosen language) and the log file are process-wide: each game gets its own.
        Prefs.Store = new PrefsStore(null);
        if (!firstVisit) Prefs.SetInt(Game.Home.GuideWindow.PlayGuide, 1);
        if (dailyGiftSeen)
        {
            // The events have introduced themselves to this player already: their first-time windows stay shut.
            Game.Events.EventUnlock.MarkTipShown(Game.Events.EventUnlock.BoatRace);
            Game.Events.EventUnlock.MarkTipShown(Game.Events.EventUnlock.StarTournament);
        }
        DesktopLogFile.ResetForTests();
        DesktopLogFile.Folder = _logFolder;
        // Each booted game starts from no save: what an earlier test won or joined stays with that test.
        UI.UsePackagedTemplates();
        Pointer = new SyntheticPointer(UI.Host.World);
        // Adverts always load and play, and a rewarded one is earned after a second: the tests decide when to close them.
        UI.Host.World.AddSystem(Game.Tests.Sdk.Adverts.Dependable());
        // The events' calendar would otherwise be today's: on a day the boat race runs, its invitation opens over the home
        // screen whenever the home queue frees, at a frame the machine's speed decides. Unless a test sets its own day, the
        // game plays on a quiet day (no race running) whose clock runs on at the system's pace.
        UI.Host.World.Clock.Follow(new Game.Tests.App.ShiftedClock(QuietDay));
        if (beforeBoot is not null)
        {
            World.Current = UI.Host.World;
            beforeBoot();
        }
        // The desktop program's way: the game starts and runs its first frame on a worker (as while its window opens),
        // and the host's thread takes it from there.
        var world = UI.Host.World;
        var (width, height) = (Screen.Width, Screen.Height);
        var entry = Entry = startOnWorker
            ? GameBoot.TakeStarted(world, Task.Run(() => GameBoot.StartAhead(world, width, height)).GetAwaiter().GetResult())
            : GameBoot.Start(world, prepareAhead);
        entry.ServiceWaitSeconds = 1f;
        Assert.True(UI.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        if (dailyGiftSeen)
        {
            Game.Home.FeatureUnlock.MarkDailyTipShown(Game.Home.FeatureUnlock.Feature.DailyGift);
            Game.Home.FeatureUnlock.MarkDailyTipShown(Game.Home.FeatureUnlock.Feature.LimitGift);
        }
        if (!firstVisit) Game.Server.GameSettings.SetValue(Game.Home.BuildingGuide.SettingKey, false);
        Game.Play.GameManager.Instance.GuidesEnabled = levelGuides;
        EngineConsole.MessageLogged += Capture;
    }

    /// <summary>The instant a booted game starts at: a day between two boat races, early enough that no test runs into the next day.</summary>
    public static readonly DateTimeOffset QuietDay = new(2025, 1, 4, 1, 0, 0, TimeSpan.Zero);

    public UIFixture UI { get; } = new();

    /// <summary>The game's entry component, as start-up made it.</summary>
    public GameEntry Entry { get; }

    public SyntheticPointer Pointer { get; }

    /// <summary>Warnings and errors logged since start-up finished.</summary>
    public List<string> Logged { get; } = new();

    /// <summary>Taps the middle of a button where it is on the screen, as a player would.</summary>
    public void Tap(Component? target)
    {
        Assert.NotNull(target);
        var rect = (RectTransform)target!.Transform;
        var canvas = target.GameObject.GetComponentInParent<Canvas>(true)?.RootCanvas;
        var camera = canvas?.RenderMode == RenderMode.ScreenSpaceOverlay ? null : canvas?.WorldCamera;
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Pointer.Click(RectTransformUtility.WorldToScreenPoint(camera, centre));
        UI.Host.Step();
    }

    /// <summary>Watches the simulated advert that is coming on the screen to its end, then taps its close button.</summary>
    public void WatchAdvert() => Game.Tests.Sdk.Adverts.WatchToEnd(UI.Host);

    /// <summary>Every text shown on the screen now.</summary>
    public List<string> ShownTexts()
    {
        var texts = new List<Text>();
        foreach (var root in UI.Host.World.Roots) root.GetComponentsInChildren(false, texts);
        return texts.Select(t => t.Value).ToList();
    }

    private void Capture(string message, string _, LogType kind)
    {
        if (kind is LogType.Warning or LogType.Error or LogType.Exception) Logged.Add(message);
    }

    public void Dispose()
    {
        EngineConsole.MessageLogged -= Capture;
        DesktopLogFile.Uninstall();
        UI.Dispose();
        if (Directory.Exists(_logFolder)) Directory.Delete(_logFolder, true);
    }
}
