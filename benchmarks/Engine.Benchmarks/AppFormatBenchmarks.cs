using BenchmarkDotNet.Attributes;
using Game.App;

namespace Engine.Benchmarks;

/// <summary>Countdown texts refreshed every second by open windows, and a log call dropped by the threshold.</summary>
[MemoryDiagnoser]
public class AppFormatBenchmarks
{
    [Benchmark]
    public string DurationShort() => GameUtil.FormatDurationShort(90061);

    [Benchmark]
    public string Countdown() => GameUtil.FormatCountdown(7261);

    [Benchmark]
    public void DroppedDebugLine() => Log.Debug("frame {0}", 1);
}
