/*
 * Exercises the tick-driven timer service, the event bus and the listener registry. A fresh World
 * and a TickTimerService on its own GameObject serve each test, and timers advance by explicit
 * Tick calls, so the expected counts follow from the seconds passed in. The bus and the registry
 * are reached through static members, so what a test leaves in them has to be taken out again.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class TickTimerAndEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the timers'
    /// GameObject is created.
    /// </summary>
    private readonly World _world = new();
    private readonly TickTimerService _service;

    public TickTimerAndEventTests() => _service = new GameObject("timers").AddComponent<TickTimerService>();

    public void Dispose()
    {
        // The bus outlives the test instance, and a leftover listener such as the failing string
        // one would stay registered for later tests.
        EventBus.Instance.Clear();
        _world.Dispose();
    }

    [Fact]
    public void AOneFiringTimerThatStaysCanBeRestartedAndCountsOn()
    {
        var finished = 0;
        var counts = new List<int>();
        var timer = _service.Add(1f, true, false, counts.Add);
        timer.SetOnFinish(() => finished++);
        _service.Tick(1.5f); // fires once, surplus dropped
        _service.Tick(1f);
        Assert.Equal([1], counts);
        Assert.Equal(1, finished);
        Assert.Same(timer, Assert.Single(_service.Timers));
        Assert.False(timer.isgoon);
        // The finished timer was kept, so it can run again. Its count goes on from 1, which makes
        // the next firing report 2, while Restarts counts the restart itself.
        timer.Restart(true);
        _service.Tick(1f);
        Assert.Equal([1, 2], counts);
        Assert.Equal(1, timer.Restarts);
    }

    [Fact]
    public void SpeedNegativeIntervalKillAndThrowingActions()
    {
        using var console = new ConsoleCapture();
        var fast = _service.Add(1f, true, -1, false, _ => throw new InvalidOperationException("boom"));
        // At speed 2 a tick of 0.5 is worth a full second, so two ticks give two firings. Count
        // rises although the action throws both times.
        fast.Speed = 2;
        // With an interval of -1 the finish action runs on both ticks, without waiting for time to
        // build up.
        var broken = _service.Add(-1f, true, false, null);
        var finishes = 0;
        broken.SetOnFinish(() => finishes++);
        var killed = _service.Add(1f, true, false, _ => Assert.Fail("killed timer fired"));
        killed.Kill();
        _service.Tick(0.5f);
        _service.Tick(0.5f);
        Assert.Equal(2, fast.Count);
        Assert.Equal(2, finishes);
        Assert.DoesNotContain(killed, _service.Timers);
        Assert.Equal(2, console.Errors.Count(e => e.EndsWith("action failed: boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Throwing_per_step_and_finish_actions_are_logged_and_the_pass_goes_on()
    {
        using var console = new ConsoleCapture();
        var stepping = _service.Add(1f, true, false, () => throw new InvalidOperationException("step boom"), null);
        var finishing = _service.Add(1f, true, true, _ => { });
        finishing.SetOnFinish(() => throw new InvalidOperationException("finish boom"));
        var counts = new List<int>();
        // Added last on purpose: it reaches counts 1 and 2 only if the exceptions of the two
        // timers before it do not end the pass.
        var later = _service.Add(1f, true, -1, false, counts.Add);

        _service.Tick(1f);
        _service.Tick(1f);

        Assert.Equal([1, 2], counts);
        Assert.Equal(1, stepping.Count);
        // Removal does not depend on the finish action succeeding.
        Assert.DoesNotContain(finishing, _service.Timers);
        Assert.Contains(later, _service.Timers);
        Assert.Contains(console.Errors, e => e.EndsWith("per-step action failed: step boom", StringComparison.Ordinal));
        // The logged text also names the class that supplied the callback, so renaming this class
        // changes it; nameof keeps the check in step.
        Assert.Contains(console.Errors, e => e.Contains("finish action failed: finish boom", StringComparison.Ordinal)
            && e.Contains(nameof(TickTimerAndEventTests), StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatCountStopsAndRemovesTheTimer()
    {
        var counts = new List<int>();
        _service.Add(1f, true, 3, true, counts.Add);
        // Five ticks against a limit of three show that the last two find nothing to fire.
        for (var i = 0; i < 5; i++)
        {
            _service.Tick(1f);
        }
        Assert.Equal([1, 2, 3], counts);
        Assert.Empty(_service.Timers);
    }

    [Fact]
    public void EventBusIgnoresOtherPayloadTypesAndReportsMissingListeners()
    {
        using var console = new ConsoleCapture();
        var bus = EventBus.Instance;
        var got = new List<int>();
        // The typed variable fixes the payload type to int and gives RemoveListener the same
        // delegate that was added.
        Action<int> listener = got.Add;
        bus.AddListener("score", listener);
        // This listener shares the key with an int listener and must not run, not even for the
        // string payload dispatched below.
        bus.AddListener<string>("score", _ => Assert.Fail("other payload type"));
        bus.Dispatch("score", 5);
        bus.Dispatch("score", "five");
        bus.RemoveListener("score", listener);
        bus.Dispatch("score", 6);
        bus.Dispatch("absent", 1);
        Assert.Equal([5], got);
        // The two errors match the two dispatches that have no listener: 6 after the removal, and
        // the unknown key.
        Assert.Equal(["Event don't Exist", "Event don't Exist"], console.Errors);
    }

    [Fact]
    public void ListenerRegistryResetsInOrderAndClearsCallbacks()
    {
        var order = new List<int>();
        var a = new Resettable(() => order.Add(1));
        var b = new Resettable(() => order.Add(2));
        ListenerRegistry.Register(a);
        ListenerRegistry.Register(b);
        try
        {
            ListenerRegistry.ResetAll();
        }
        finally
        {
            // The registry is static, so both entries are taken out even when ResetAll throws.
            ListenerRegistry.Unregister(a);
            ListenerRegistry.Unregister(b);
        }
        Assert.Equal([1, 2], order);
        Action? callback = () => { };
        callback += () => { };
        // Passing by ref lets the helper null the caller's own variable, which drops both combined
        // handlers at once.
        ListenerRegistry.ClearCallback(ref callback);
        Assert.Null(callback);
    }

    private sealed class Resettable(Action onReset) : IResettable
    {
        public void Reset() => onReset();
    }
}
