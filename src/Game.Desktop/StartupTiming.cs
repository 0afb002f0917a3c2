using System.Diagnostics;
using System.Runtime;
using Engine;
using Game.App;
using Game.Boot;

namespace Game.Desktop;

/// <summary>Logs once how long the desktop program took from its process start to the home screen being ready, for measuring start-up.</summary>
public sealed class StartupTiming : Behaviour
{
    // Stopwatch readings of the milestones (0: not reached); they are turned into times since the process started only
    // when logged, because reading the process's start time costs milliseconds the start cannot spare.
    private static long _mainAt;
    private static long _windowAt;
    private static long _gameStartedAt;
    private GameEntry? _entry;
    private long _loadingAt;

    /// <summary>Notes that the program's own code has begun (the runtime's start is behind it).</summary>
    public static void MainEntered() => _mainAt = Stopwatch.GetTimestamp();

    /// <summary>Notes that the game's start and its first frame (on a worker beside the opening window) are done.</summary>
    public static void GameStarted() => _gameStartedAt = Stopwatch.GetTimestamp();

    /// <summary>Notes that the window and its GL context are open (and the game's start on a worker has ended).</summary>
    public static void WindowOpened() => _windowAt = Stopwatch.GetTimestamp();

    /// <summary>Watches the start-up of an entry and logs when its engine is ready.</summary>
    public static void Watch(GameEntry entry)
    {
        var go = new GameObject("StartupTiming");
        go.AddComponent<StartupTiming>()._entry = entry;
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - ProcessStart.Value).TotalMilliseconds;

    private static readonly Lazy<DateTime> ProcessStart = new(static () => Process.GetCurrentProcess().StartTime);

    /// <summary>What the runtime itself has spent so far (code compiled, collections and their pauses), for the timing lines.</summary>
    public static string RuntimeCost() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "compiled {0} methods in {1:0} ms, {2} collections paused {3:0} ms, {4:0.0} MB allocated",
        System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
        GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalMilliseconds, GC.GetTotalAllocatedBytes() / 1048576.0);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_loadingAt == 0 && _entry?.Loading is not null) _loadingAt = Stopwatch.GetTimestamp();
        if (_entry?.Engine is not { IsReady: true }) return;
        Destroy(GameObject);
        Log.Info("start-up: home screen ready {0:0} ms after the process started ({1}; frame {2}; {3}, {4} GC)", SinceProcessStart(), Milestones(), Time.FrameCount, RuntimeCost(),
            GCSettings.IsServerGC ? "server" : "workstation");
    }

    // Where the time went: the runtime's own start, the window (with the game's start and first frame beside it), and
    // from the loading window on (its paced progress, then the home screen).
    private string Milestones()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = SinceProcessStart();
        double At(long stamp) => stamp == 0 ? double.NaN : sinceStart - Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "program code at {0:0} ms, game started beside the window at {1:0} ms, window open at {2:0} ms, loading window at {3:0} ms",
            At(_mainAt), At(_gameStartedAt), At(_windowAt), At(_loadingAt));
    }
}
