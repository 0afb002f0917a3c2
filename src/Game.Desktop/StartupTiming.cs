using System.Diagnostics;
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

    /// <inheritdoc />
    protected override void Update()
    {
        if (_entry?.Engine is not { IsReady: true }) return;
        Destroy(GameObject);
        Log.Info("start-up: home screen ready {0:0} ms after the process started (frame {1})", SinceProcessStart(), Time.FrameCount);
    }
}
