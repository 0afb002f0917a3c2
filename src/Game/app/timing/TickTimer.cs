namespace Game.App;

/// <summary>A timer object held by its owner: fires every <see cref="te"/> seconds for <see cref="loopnum"/> firings, with per-step, per-firing and finish actions.</summary>
public sealed class TickTimer
{
    /// <summary>Creates a timer; a negative repeat count means endless.</summary>
    public TickTimer(float te, bool isgoon, int loopnum, bool remove, Action<int>? action, Action? rt = null)
    {
        this.te = te;
        this.isgoon = isgoon;
        this.loopnum = loopnum < 0 ? -1 : loopnum;
        this.remove = remove;
        this.action = action;
        this.rt = rt;
    }

    /// <summary>Seconds gathered towards the next firing.</summary>
    public float Elapsed { get; set; }

    /// <summary>Interval in seconds.</summary>
    public float te { get; set; }

    /// <summary>Factor on the time delta.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Firings so far.</summary>
    public int Count { get; set; }

    /// <summary>Repeat count: -1 endless, 0 one firing, n &gt; 0 n firings.</summary>
    public int loopnum { get; set; }

    /// <summary>Restarts counted by <see cref="Restart(bool)"/>.</summary>
    public int Restarts { get; set; }

    /// <summary>Whether the service drops the timer once it has finished.</summary>
    public bool remove { get; set; }

    /// <summary>Whether the timer runs.</summary>
    public bool isgoon { get; set; }

    /// <summary>Whether the timer is paused.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Set by <see cref="Kill"/>; the service drops the timer at its next tick.</summary>
    public bool IsRemoved { get; set; }

    /// <summary>Called at every firing with the firing count.</summary>
    public Action<int>? action { get; set; }

    /// <summary>Called on every step in which the timer advances.</summary>
    public Action? rt { get; set; }

    /// <summary>Called when the timer stops.</summary>
    public Action? OnFinish { get; set; }

    /// <summary>Progress towards the next firing, 0..1.</summary>
    public float FillRatio => te == 0 ? 1 : Math.Clamp(Elapsed / te, 0, 1);

    /// <summary>Sets the finish action.</summary>
    public void SetOnFinish(Action? onFinish) => OnFinish = onFinish;

    /// <summary>Stops the timer and calls the finish action.</summary>
    public void Stop()
    {
        isgoon = false;
        OnFinish?.Invoke();
    }

    /// <summary>Adds <paramref name="dt"/> × speed without checking for a firing.</summary>
    public void Advance(float dt)
    {
        Elapsed += Speed * dt;
        rt?.Invoke();
    }

    /// <summary>Runs the timer again from zero.</summary>
    public void Restart(bool countRestart)
    {
        if (loopnum < -1)
        {
            loopnum = 0;
        }
        else if (loopnum != 0)
        {
            Count = 0;
        }
        Elapsed = 0;
        isgoon = true;
        IsPaused = false;
        if (countRestart)
        {
            Restarts++;
        }
    }

    /// <summary>Runs the timer again from zero with a new interval.</summary>
    public void Restart(float newInterval, bool countRestart)
    {
        Restart(countRestart);
        te = newInterval;
    }

    /// <summary>Pauses.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Resumes.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Marks the timer for dropping at the next tick.</summary>
    public void Kill() => IsRemoved = true;
}
