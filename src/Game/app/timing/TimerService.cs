using System.Globalization;

namespace Game.App;

/// <summary>Delays, repeats and countdowns identified by generated ids, advanced by <see cref="Tick(float)"/>.</summary>
public abstract class TimerService
{
    /// <summary>The prefix of every generated timer id.</summary>
    public const string IdPrefix = "__TEMP_TIMER_";

    private static readonly Predicate<TimerRecord> IsFinished = static r => r.State == TimerState.Finished;
    private readonly List<TimerRecord> _records = new();
    private int _counter;
    private bool _ticking;

    /// <summary>The records in the order they were added.</summary>
    public IReadOnlyList<TimerRecord> Records => _records;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>; returns the timer id.</summary>
    public string Delay(Action action, float seconds) =>
        Add(seconds, seconds, (_, _, _) => action(), action);

    /// <summary>Calls <paramref name="action"/> once per firing step every <paramref name="interval"/> seconds, for ever.</summary>
    public string Repeat(Action action, float interval) =>
        Add(-1, interval, (_, _, _) => action(), action);

    /// <summary>Reports the seconds left once a second for <paramref name="seconds"/> seconds (and at once when asked).</summary>
    public string Countdown(Action<float> tick, float seconds, bool callAtOnce)
    {
        var id = Add(seconds, 1, (r, _, _) => tick(r.Duration - r.Consumed), tick);
        if (callAtOnce)
        {
            tick(seconds);
        }
        return id;
    }

    /// <summary>Reports the whole seconds left until the Unix time <paramref name="endTime"/> once a second, ending with 0.</summary>
    public string CountdownTo(Action<long> tick, long endTime, bool callAtOnce)
    {
        var now = TimeUtil.NowUnixSeconds;
        var reportedZero = false;
        var id = Add(endTime - now + 1, 1, (_, _, _) =>
        {
            if (reportedZero)
            {
                return;
            }
            var current = TimeUtil.NowUnixSeconds;
            if (current < endTime)
            {
                tick(endTime - current);
            }
            else
            {
                reportedZero = true;
                tick(0);
            }
        }, tick);
        if (callAtOnce)
        {
            tick(endTime - now);
        }
        return id;
    }

    /// <summary>Sets the state of every record with that id (pause with Paused, resume with Running).</summary>
    public void SetState(string id, TimerState state)
    {
        foreach (var record in _records)
        {
            if (record.Id == id)
            {
                record.State = state;
            }
        }
    }

    /// <summary>Finishes every record with that id and drops finished records (at the end of the tick when called from a callback).</summary>
    public void Remove(string id)
    {
        SetState(id, TimerState.Finished);
        if (!_ticking)
        {
            _records.RemoveAll(IsFinished);
        }
    }

    /// <summary>Removes every timer (tests and restarts).</summary>
    public void Clear() => _records.Clear();

    /// <summary>Advances every running record by <paramref name="dt"/>; a due record fires once with the number of whole intervals passed.</summary>
    public void Tick(float dt)
    {
        _ticking = true;
        try
        {
            for (var i = 0; i < _records.Count; i++)
            {
                var record = _records[i];
                if (record.State != TimerState.Running)
                {
                    continue;
                }
                record.Accumulated += dt;
                if (record.Interval > record.Accumulated)
                {
                    continue;
                }
                var n = record.Interval > 0 ? (int)MathF.Floor(record.Accumulated / record.Interval) : 1;
                record.Accumulated -= record.Interval * n;
                if (record.Duration != -1)
                {
                    record.Consumed = MathF.Min(record.Duration, record.Interval * n + record.Consumed);
                    if (record.Consumed >= record.Duration)
                    {
                        record.State = TimerState.Finished;
                    }
                }
                // One failing callback must not stop the timers after it, nor the rest of the step.
                try
                {
                    record.Callback(record, dt, n);
                }
                catch (Exception e)
                {
                    Log.Error("timer {0} ({1}) failed: {2}", record.Id, record.Name, e);
                }
            }
        }
        finally
        {
            _ticking = false;
        }
        _records.RemoveAll(IsFinished);
    }

    private string Add(float duration, float interval, Action<TimerRecord, float, int> callback, Delegate named)
    {
        _counter++;
        var id = IdPrefix + _counter.ToString(CultureInfo.InvariantCulture);
        _records.Add(new TimerRecord(id, duration, interval, callback) { Source = named });
        return id;
    }
}
