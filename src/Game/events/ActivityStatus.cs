namespace Game.Events;

/// <summary>A fresh look at one activity: its phase, whether it is open, shown or closed, and whether a new run may start (a value: the once-a-second pass makes one per activity and allocates nothing).</summary>
public struct ActivityStatus
{
    /// <summary>The phase.</summary>
    public ActivityPhase State { get; init; }

    /// <summary>Inside its run.</summary>
    public bool IsOpen { get; init; }

    /// <summary>Whether the activity wants to be shown (set by the base status; an activity may say otherwise).</summary>
    public bool IsShown { get; set; }

    /// <summary>The activity's own closed test.</summary>
    public bool IsClosed { get; init; }

    /// <summary>Enabled, not open and closed: the schedule may open a new run.</summary>
    public bool NeedsRestart { get; init; }
}
