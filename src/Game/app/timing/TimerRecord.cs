namespace Game.App;

/// <summary>One timer of a <see cref="TimerService"/>: its id, total run time, firing interval and callback.</summary>
public sealed class TimerRecord
{
    /// <summary>Creates a running record.</summary>
    public TimerRecord(string id, float duration, float interval, Action<TimerRecord, float, int> callback)
    {
        Id = id;
        Duration = duration;
        Interval = interval;
        Callback = callback;
    }

    /// <summary>The generated id, "__TEMP_TIMER_" and a number.</summary>
    public string Id { get; }

    /// <summary>Total run time in seconds; -1 runs for ever.</summary>
    public float Duration { get; set; }

    /// <summary>Seconds between firings.</summary>
    public float Interval { get; set; }

    /// <summary>Seconds gathered towards the next firing.</summary>
    public float Accumulated { get; set; }

    /// <summary>Seconds of run time already counted against <see cref="Duration"/>.</summary>
    public float Consumed { get; set; }

    /// <summary>The caller's own callback (the one the adder was given), kept to name the timer in log lines.</summary>
    public Delegate? Source { get; init; }

    /// <summary>Who set the timer, as "Type.Method", for log lines; worked out only when asked.</summary>
    public string Name => CallbackName.Of(Source);

    /// <summary>Run state.</summary>
    public TimerState State { get; set; }

    /// <summary>Called at a firing with the record, the step's delta and the number of whole intervals that passed.</summary>
    public Action<TimerRecord, float, int> Callback { get; set; }
}
