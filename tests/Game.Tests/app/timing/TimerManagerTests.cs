/*
 * Drives a TimerManager through its TimerService type with hand-fed Tick calls and checks when
 * delays, repeats and countdowns fire and when their records go away. It also covers changes made
 * from inside a callback: removing, adding and throwing. Countdowns to a Unix time depend on a
 * second source, the ManualClock that the constructor puts behind the world's clock, so those
 * tests must advance the clock as well as tick.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class TimerManagerTests : IDisposable
{
    private readonly ManualClock _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
    private readonly TimerService _timers = new TimerManager();

    public TimerManagerTests() => World.Current.Clock.Follow(_clock);

    /// <summary>
    /// World.Current is static, so the system time is put back; otherwise later readers would get
    /// the stopped manual clock.
    /// </summary>
    public void Dispose() => World.Current.Clock.Follow(TimeProvider.System);

    [Fact]
    public void DelayFiresOnceWhenTheAccumulatedTimeReachesItAndIsThenGone()
    {
        var fired = new List<int>();
        var id = _timers.Delay(() => fired.Add(0), 0.5f);
        Assert.Equal("__TEMP_TIMER_1", id);
        for (var step = 1; step <= 30; step++)
        {
            var before = fired.Count;
            _timers.Tick(0.02f);
            if (fired.Count != before)
            {
                // The callback adds a 0 and the loop overwrites it with the step number, so the
                // list shows both how often and when it fired. 0.5 / 0.02 makes step 25, and float
                // rounding must not push that to 26.
                fired[^1] = step;
            }
        }
        Assert.Equal([25], fired);
        Assert.Empty(_timers.Records);
    }

    [Fact]
    public void RepeatFiresOncePerStepWithTheNumberOfWholeIntervalsAndKeepsTheRemainder()
    {
        var calls = 0;
        var counts = new List<int>();
        _timers.Repeat(() => calls++, 1f);
        // The third callback argument is the number of whole intervals in the step: 3.5 seconds at
        // interval 1 make one call with 3 and leave 0.5, which the next half second completes.
        _timers.Records[0].Callback += (_, _, n) => counts.Add(n);
        _timers.Tick(3.5f);
        Assert.Equal(1, calls);
        Assert.Equal([3], counts);
        Assert.Equal(0.5f, _timers.Records[0].Accumulated, 4);
        _timers.Tick(0.5f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void CountdownReportsTheSecondsLeftThenFinishes()
    {
        var reports = new List<float>();
        // The call at once reports 3 before any tick; three ticks bring 2, 1 and 0, and the last
        // two ticks find no record.
        _timers.Countdown(reports.Add, 3, callAtOnce: true);
        for (var i = 0; i < 5; i++)
        {
            _timers.Tick(1f);
        }
        Assert.Equal([3f, 2f, 1f, 0f], reports);
        Assert.Empty(_timers.Records);
    }

    [Fact]
    public void CountdownToUsesTheUnixClockAndReportsZeroOnce()
    {
        var reports = new List<long>();
        var end = TimeUtil.NowUnixSeconds + 2;
        _timers.CountdownTo(reports.Add, end, callAtOnce: true);
        for (var i = 0; i < 4; i++)
        {
            // The clock moves before the tick because the seconds left are computed from Unix
            // time, not from the tick's length.
            _clock.Advance(1);
            _timers.Tick(1f);
        }
        Assert.Equal([2L, 1L, 0L], reports);

        var late = new List<long>();
        // For an end already past, the immediate call passes the raw difference of -5, while the
        // next tick reports 0 and ends the countdown.
        _timers.CountdownTo(late.Add, TimeUtil.NowUnixSeconds - 5, callAtOnce: true);
        _timers.Tick(1f);
        Assert.Equal([-5L, 0L], late);
    }

    [Fact]
    public void RemovingAnEarlierTimerFromACallbackSkipsNoOtherTimer()
    {
        var order = new List<string>();
        var first = _timers.Repeat(() => order.Add("a"), 1f);
        _timers.Repeat(() =>
        {
            order.Add("b");
            // Removing the first timer in mid-pass moves the others up, and "c" must still get its
            // turn. The second pass removes the same id again, which does nothing.
            _timers.Remove(first);
        }, 1f);
        _timers.Repeat(() => order.Add("c"), 1f);
        _timers.Tick(1f);
        _timers.Tick(1f);
        Assert.Equal(["a", "b", "c", "b", "c"], order);
        Assert.Equal(2, _timers.Records.Count);
    }

    [Fact]
    public void TimersAddedByACallbackRunInTheSamePassAndPausedOnesKeepTheirTime()
    {
        var order = new List<string>();
        var paused = _timers.Delay(() => order.Add("paused"), 1f);
        _timers.Delay(() => _timers.Delay(() => order.Add("child"), 0.5f), 0.5f);
        _timers.Tick(0.5f);
        // The paused timer has 0.5 of its 1 second by now. It gains nothing from the next tick, so
        // the final 0.5 after resuming is just enough to fire it.
        _timers.SetState(paused, TimerState.Paused);
        _timers.Tick(0.5f);
        Assert.Equal(["child"], order);
        _timers.SetState(paused, TimerState.Running);
        _timers.Tick(0.5f);
        Assert.Equal(["child", "paused"], order);
    }

    [Fact]
    public void UnknownIdsAreIgnored()
    {
        _timers.Delay(() => { }, 1f);
        _timers.Remove("__TEMP_TIMER_99");
        _timers.SetState("nope", TimerState.Paused);
        // The one real record is still there, so neither call threw or touched another timer.
        Assert.Single(_timers.Records);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_timer_and_the_later_timers_still_fire()
    {
        using var console = new ConsoleCapture();
        var order = new List<string>();
        _timers.Delay(() => order.Add("a"), 1f);
        var broken = _timers.Repeat(() => throw new InvalidOperationException("boom"), 1f);
        _timers.Countdown(left => order.Add("c" + left), 2, callAtOnce: false);

        _timers.Tick(1f);
        _timers.Tick(1f);

        Assert.Equal(["a", "c1", "c0"], order);
        // A repeat timer stays registered after its callback throws, which is why two ticks log
        // two errors.
        Assert.Single(_timers.Records, r => r.Id == broken);
        var errors = console.Errors.Where(e => e.Contains("boom", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        // The message holds the timer id and the method that declared the callback, so renaming
        // this test means changing this text too.
        Assert.All(errors, e => Assert.Contains(broken + " (TimerManagerTests.A_throwing_callback_is_logged_with_its_timer_and_the_later_timers_still_fire (lambda))", e));
    }
}

