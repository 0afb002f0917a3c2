using System.Diagnostics;
using System.Runtime;
using Engine;
using Game.App;
using Game.Boot;

namespace Game.Desktop;

/// <summary>Logs once how long the desktop program took from its process start to the home screen being ready, for measuring start-up.</summary>
public sealed class StartupTiming : Behaviour
{
    private GameEntry? _entry;

    /// <summary>Watches the start-up of an entry and logs when its engine is ready.</summary>
    public static void Watch(GameEntry entry)
    {
        var go = new GameObject("StartupTiming");
        go.AddComponent<StartupTiming>()._entry = entry;
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>What the runtime itself has spent so far (code compiled, collections and their pauses), for the timing lines.</summary>
    public static string RuntimeCost() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "compiled {0} methods in {1:0} ms, {2} collections paused {3:0} ms, {4:0.0} MB allocated",
        System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
        GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalMilliseconds, GC.GetTotalAllocatedBytes() / 1048576.0);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_entry?.Engine is not { IsReady: true }) return;
        Destroy(GameObject);
        Log.Info("start-up: home screen ready {0:0} ms after the process started (frame {1}; {2}, {3} GC)", SinceProcessStart(), Time.FrameCount, RuntimeCost(),
            GCSettings.IsServerGC ? "server" : "workstation");
    }
}
