/*
 * Times one 0.02-second tick of two timer services, each loaded in Setup with a hundred timers of
 * the same intervals. All callbacks only increment a shared counter, so the figures reflect the
 * services' bookkeeping more than the work they trigger.
 */
using BenchmarkDotNet.Attributes;
using Game.App;

namespace Engine.Benchmarks;

/// <summary>One fixed step of the timer service and the tick timers with a hundred live timers each.</summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    private readonly TimerManager _timers = new();
    private World _world = null!;
    private TickTimerService _tickTimers = null!;
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        // Intervals run from 0.1 to 1.09 seconds, about 5 to 55 ticks of 0.02, so the timers are
        // spread out instead of all falling due on one tick.
        for (var i = 0; i < 100; i++)
        {
            _timers.Repeat(() => _fired++, 0.1f + i * 0.01f);
        }
        _world = new World();
        _tickTimers = new GameObject("timers").AddComponent<TickTimerService>();
        for (var i = 0; i < 100; i++)
        {
            _tickTimers.Add(0.1f + i * 0.01f, true, -1, false, _ => _fired++);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void TimerManagerTick() => _timers.Tick(0.02f);

    [Benchmark]
    public void TickTimerServiceTick() => _tickTimers.Tick(0.02f);
}
