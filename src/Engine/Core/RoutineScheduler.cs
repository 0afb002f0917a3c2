namespace Engine;

/// <summary>Resumes the world's routines at the points of the frame their yields ask for.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _active = new();
    private readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Number of routines still running.</summary>
    public int Count => _active.Count;

    internal void Start(Routine r)
    {
        if (r.Advance(_clock)) _active.Add(r);
        else r.Owner?.ForgetRoutine(r);
    }

    /// <summary>Resumes routines whose waits are over at one point of the frame.</summary>
    internal void Resume(bool endOfFrame, bool fixedStep)
    {
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.IsFinished || !r.Ready(_clock, endOfFrame, fixedStep)) continue;
            if (!r.Advance(_clock)) r.Owner?.ForgetRoutine(r);
        }
        // Drop finished routines in place, keeping order.
        var w = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsFinished) _active[w++] = r;
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
