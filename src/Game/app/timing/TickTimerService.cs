using Engine;

namespace Game.App;

/// <summary>Ticks every <see cref="TickTimer"/> once per fixed step; the component registers itself as the instance.</summary>
public sealed class TickTimerService : Behaviour
{
    private readonly List<TickTimer> _timers = new();
    private readonly List<int> _drop = new();

    /// <summary>The service of the running scene.</summary>
    public static TickTimerService? Instance => SceneServices.Get<TickTimerService>();

    /// <summary>The timers in order.</summary>
    public IReadOnlyList<TickTimer> Timers => _timers;

    /// <summary>The timer being processed.</summary>
    public TickTimer? Processing { get; private set; }

    /// <summary>Number of timers at the start of the current pass.</summary>
    public int PassCount { get; private set; }

    /// <summary>Number of timers that advanced in the last pass.</summary>
    public int AdvancedCount { get; private set; }

    /// <summary>Adds a one-firing timer.</summary>
    public TickTimer Add(float te, bool isgoon, bool remove, Action<int>? action) => Append(new TickTimer(te, isgoon, 0, remove, action));

    /// <summary>Adds a timer with a repeat count (negative means endless).</summary>
    public TickTimer Add(float te, bool isgoon, int loopnum, bool remove, Action<int>? action) => Append(new TickTimer(te, isgoon, loopnum, remove, action));

    /// <summary>Adds a one-firing timer with a per-step action.</summary>
    public TickTimer Add(float te, bool isgoon, bool remove, Action? rt, Action<int>? action) => Append(new TickTimer(te, isgoon, 0, remove, action, rt));

    /// <summary>One pass over the timers present at its start, advancing them by <paramref name="dt"/>.</summary>
    public void Tick(float dt)
    {
        PassCount = _timers.Count;
        var advanced = 0;
        try
        {
            TickPass(dt, ref advanced);
        }
        finally
        {
            // A throwing finish or per-step action must not leave stale drop marks for the next pass.
            for (var k = _drop.Count - 1; k >= 0; k--)
            {
                _timers.RemoveAt(_drop[k]);
            }
            _drop.Clear();
            Processing = null;
            AdvancedCount = advanced;
        }
    }

    private void TickPass(float dt, ref int advanced)
    {
        for (var i = 0; i < PassCount; i++)
        {
            var t = _timers[i];
            Processing = t;
            if (t.IsRemoved)
            {
                _drop.Add(i);
                continue;
            }
            if (t.loopnum < -1)
            {
                continue;
            }
            if (t.te < 0)
            {
                t.isgoon = false;
                Finish(t);
                if (t.remove && t.Count >= t.loopnum)
                {
                    _drop.Add(i);
                }
                continue;
            }
            if (!t.isgoon || t.IsPaused)
            {
                continue;
            }
            t.Elapsed += dt * t.Speed;
            if (t.rt is not null)
            {
                try
                {
                    t.rt();
                }
                catch (Exception e)
                {
                    Report(t, "per-step action", e);
                }
            }
            advanced++;
            if (t.Elapsed < t.te)
            {
                continue;
            }
            t.Elapsed = 0;
            t.Count++;
            try
            {
                t.action?.Invoke(t.Count);
            }
            catch (Exception e)
            {
                Report(t, "action", e);
            }
            if (t.loopnum == -1)
            {
                continue;
            }
            if (t.loopnum == 0 || t.Count >= t.loopnum)
            {
                t.isgoon = false;
                Finish(t);
                if (t.remove)
                {
                    _drop.Add(i);
                }
            }
        }
    }

    // A throwing callback is logged with the timer's name and the pass goes on to the next timer.
    private static void Finish(TickTimer t)
    {
        if (t.OnFinish is null)
        {
            return;
        }
        try
        {
            t.OnFinish();
        }
        catch (Exception e)
        {
            Report(t, "finish action", e);
        }
    }

    private static void Report(TickTimer t, string part, Exception e)
    {
        EngineConsole.LogError("tick timer " + CallbackName.Of((Delegate?)t.action ?? (Delegate?)t.rt ?? t.OnFinish) + " " + part + " failed: " + e.Message);
        EngineConsole.LogError(e.StackTrace ?? string.Empty);
    }

    /// <inheritdoc />
    protected override void Awake() => SceneServices.Register(this);

    /// <inheritdoc />
    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <inheritdoc />
    protected override void FixedUpdate() => Tick(Time.DeltaTime);

    private TickTimer Append(TickTimer timer)
    {
        _timers.Add(timer);
        return timer;
    }
}
