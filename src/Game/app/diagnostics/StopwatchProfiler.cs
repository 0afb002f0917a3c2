using System.Diagnostics;
using System.Globalization;

namespace Game.App;

/// <summary>Named stopwatches that also note the managed memory change, and a small stack of timed records.</summary>
public static class StopwatchProfiler
{
    private const int RecordSlots = 10;
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly double[] RecordTimes = new double[RecordSlots];
    private static readonly string[] RecordNames = new string[RecordSlots];
    private static Dictionary<string, Stopwatch>? _running;
    private static Dictionary<Stopwatch, long>? _startMemory;
    private static int _recordIndex;

    /// <summary>Seconds of real time, used for the record stack; replaceable in tests.</summary>
    public static Func<double> RealTime { get; set; } = () => Clock.Elapsed.TotalSeconds;

    /// <summary>Number of open records.</summary>
    public static int OpenRecords => _recordIndex;

    /// <summary>Starts (or restarts) the stopwatch of that name.</summary>
    public static void Start(string name)
    {
        _running ??= new Dictionary<string, Stopwatch>();
        _startMemory ??= new Dictionary<Stopwatch, long>();
        if (!_running.TryGetValue(name, out var watch))
        {
            watch = new Stopwatch();
            _running[name] = watch;
        }
        _startMemory[watch] = GC.GetTotalMemory(false);
        watch.Restart();
    }

    /// <summary>Starts the stopwatch named after an enumeration value.</summary>
    public static void Start(Enum name) => Start(name.ToString());

    /// <summary>Stops the named stopwatch, logs its cost and returns it; null (and an error) for an unknown name.</summary>
    public static StopwatchResult? Stop(string name, string label = "")
    {
        _running ??= new Dictionary<string, Stopwatch>();
        _startMemory ??= new Dictionary<Stopwatch, long>();
        if (!_running.TryGetValue(name, out var watch))
        {
            Log.Error("Not exist Stopwatch: {0}", name);
            return null;
        }
        watch.Stop();
        var cost = watch.ElapsedMilliseconds / 1000.0;
        var diff = GC.GetTotalMemory(false) - _startMemory.GetValueOrDefault(watch);
        Log.LogConsole("[Watcher] {0}, CostTime: {1}s, MemDiff: {2}KB",
            string.IsNullOrEmpty(label) ? name : label, cost.ToString("F7", CultureInfo.InvariantCulture), diff / 1024f);
        _running.Remove(name);
        _startMemory.Remove(watch);
        return new StopwatchResult(diff, cost);
    }

    /// <summary>Stops the stopwatch named after an enumeration value.</summary>
    public static StopwatchResult? Stop(Enum name) => Stop(name.ToString());

    /// <summary>Runs the action and logs its duration with the default text.</summary>
    public static void Measure(Action? action) => Measure("执行耗费时间: {0}s", action);

    /// <summary>Runs the action and logs its duration with <paramref name="text"/>.</summary>
    public static void Measure(string text, Action? action)
    {
        var watch = Stopwatch.StartNew();
        action?.Invoke();
        watch.Stop();
        var seconds = (decimal)watch.ElapsedMilliseconds / 1000m;
        Log.LogConsole(text, seconds.ToString("F7", CultureInfo.InvariantCulture));
    }

    /// <summary>Pushes a timed record; beyond ten open records it starts over at slot 0.</summary>
    public static void BeginRecord(string name)
    {
        if (_recordIndex >= RecordSlots)
        {
            Log.LogConsole("BeginRecordTime max then 10 count ,will replace first pos data");
            _recordIndex = 0;
        }
        RecordTimes[_recordIndex] = RealTime();
        RecordNames[_recordIndex] = name;
        _recordIndex++;
    }

    /// <summary>Pops the last record and returns "[RecordTime] name use Ns."; with no open record returns the empty text.</summary>
    public static string EndRecord(bool log)
    {
        if (_recordIndex <= 0)
        {
            return string.Empty;
        }
        _recordIndex--;
        var elapsed = RealTime() - RecordTimes[_recordIndex];
        var name = RecordNames[_recordIndex];
        if (log)
        {
            Log.LogConsole("[RecordTime] {0} use {1}s", name, elapsed);
        }
        return string.Format(CultureInfo.InvariantCulture, "[RecordTime] {0} use {1}s.", name, elapsed);
    }

    /// <summary>Writes the loaded-objects dump (assets held by the resource loaders, grouped by type, with memory) to the console log and returns it.</summary>
    public static string DumpAllObjects()
    {
        var text = LoadedObjectDump.Build(LoadedObjectDump.CollectLoaded());
        Log.LogConsole("{0}", text);
        return text;
    }

    /// <summary>Forgets every stopwatch and record (tests).</summary>
    public static void Reset()
    {
        _running = null;
        _startMemory = null;
        _recordIndex = 0;
        RealTime = () => Clock.Elapsed.TotalSeconds;
    }
}
