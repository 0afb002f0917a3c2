using System.Diagnostics;
using Engine;
using Game.Boot;
using Game.Play;

namespace Game.Desktop;

/// <summary>The development option --level: starts a level (a shelf level or a daily pile when that table has the name, else a path level) as soon as the game has loaded.</summary>
public sealed class DevelopmentLevel : Behaviour
{
    private GameEntry? _entry;
    private string _level = "";
    private long _startedAt;
    private bool _started;
    private string _costAtStart = "";

    /// <summary>Watches the start-up and starts the level when it is done.</summary>
    public static void StartWhenReady(GameEntry entry, string level)
    {
        var go = new GameObject("DevelopmentLevel");
        var starter = go.AddComponent<DevelopmentLevel>();
        starter._entry = entry;
        starter._level = level;
    }

    // Frames watched after the start: the build behind the cover and its fade, at most this many.
    private const int WatchedFrames = 300;
    private long _lastFrameAt;
    private int _frames;
    private double _firstFrameMs;
    private double _longestMs;
    private int _longestFrame;
    private double _readyMs = -1;
    private int _readyFrame;
    private readonly System.Text.StringBuilder _frameList = new();
    private readonly System.Text.StringBuilder _cpuList = new();
    private double _lastCpuMs;
    private double _longestCpuMs;

    // CPU time of the calling thread (Linux; NaN elsewhere), so the main thread's own work shows apart from the
    // software renderer's threads and from the other programs sharing the machine.
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMs()
    {
        try
        {
            return ClockGetTime(3, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds * 1e-6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_started)
        {
            var now = Stopwatch.GetTimestamp();
            var frameMs = Stopwatch.GetElapsedTime(_lastFrameAt, now).TotalMilliseconds;
            _lastFrameAt = now;
            _frames++;
            _frameList.Append(_frames == 1 ? "" : " ").Append(Math.Round(frameMs).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var cpu = ThreadCpuMs();
            var cpuMs = cpu - _lastCpuMs;
            _lastCpuMs = cpu;
            _longestCpuMs = Math.Max(_longestCpuMs, cpuMs);
            _cpuList.Append(_frames == 1 ? "" : " ").Append(Math.Round(cpuMs).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (_frames == 1)
            {
                // The level's first frame has been drawn: log how long the start took, for measuring it.
                _firstFrameMs = frameMs;
                Game.App.Log.Info("level {0}: first frame {1:0.0} ms after it was started ({2}; at its start {3})", _level, frameMs,
                    StartupTiming.RuntimeCost(), _costAtStart);
            }
            if (frameMs > _longestMs)
            {
                _longestMs = frameMs;
                _longestFrame = _frames;
            }
            var manager = GameManager.Instance;
            if (_readyMs < 0 && manager.IsLevelReady)
            {
                _readyMs = Stopwatch.GetElapsedTime(_startedAt, now).TotalMilliseconds;
                _readyFrame = _frames;
            }
            // Watched until the level is built and its start's cover has gone (or the level has ended).
            var covered = Game.UI.ViewStack.Instance.IsOpen<Game.UI.Widgets.FadeWindow>();
            if ((_readyMs >= 0 && !covered) || manager.State != LevelState.InLevel || _frames >= WatchedFrames)
            {
                Destroy(GameObject);
                Game.App.Log.Info("level {0}: built {1:0.0} ms after it was started (frame {2}); first frame {3:0.0} ms, longest frame {4:0.0} ms (frame {5} of {6}) until the cover went ({7}); frames in ms: {8}; the main thread's CPU in them, ms: {9} (longest {10:0.0})",
                    _level, _readyMs, _readyFrame, _firstFrameMs, _longestMs, _longestFrame, _frames, StartupTiming.RuntimeCost(), _frameList, _cpuList, _longestCpuMs);
            }
            return;
        }
        if (_entry?.Engine is not { IsReady: true }) return;
        _started = true;
        _startedAt = _lastFrameAt = Stopwatch.GetTimestamp();
        _lastCpuMs = ThreadCpuMs();
        _costAtStart = StartupTiming.RuntimeCost();
        var type = LevelTables.ModeOf(_level);
        // A level starts as its mode's own screens would start it (a daily pile as the calendar does, charging no life).
        var source = GameManager.Instance.Modes.Find(type)?.DirectLaunch ?? LaunchSource.Main;
        if (!GameManager.Instance.StartLevel(type, source, _level))
        {
            Destroy(GameObject);
            Console.Error.WriteLine($"Game.Desktop: level \"{_level}\" could not be started (see the log)");
            return;
        }
        Game.App.Log.Info("level {0}: started in {1:0.0} ms", _level, Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds);
    }
}
