using Game.App;
using Game.Server;

namespace Game.Events;

/// <summary>The saved state every activity shares: its run's window, name and number; the activity's tests and hooks.</summary>
public class ActivityData
{
    /// <summary>Unix seconds at which the current run opened.</summary>
    public long StartTime { get; set; }

    /// <summary>Unix seconds at which the current run ends (exclusive).</summary>
    public long EndTime { get; set; }

    /// <summary>The activity key.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Number of the current run (the period).</summary>
    public int RunIndex { get; set; }

    /// <summary>Whether the activity may run at all: not for a player of a region where events are off (an insider always may).</summary>
    public virtual bool IsEnabled() => !Game.Home.FeatureUnlock.IsRegionRestricted();

    /// <summary>Not closed.</summary>
    public virtual bool IsActive() => !IsClosed();

    /// <summary>Enabled and inside the run's window.</summary>
    public virtual bool IsOpen()
    {
        var now = ServerTime.NowSeconds;
        return IsEnabled() && StartTime <= now && now < EndTime;
    }

    /// <summary>The phase, open, closed and restart flags.</summary>
    public virtual ActivityStatus GetStatus()
    {
        var enabled = IsEnabled();
        var open = enabled && IsOpen();
        var closed = IsClosed();
        return new ActivityStatus
        {
            State = !enabled ? ActivityPhase.Disabled : open ? ActivityPhase.Open : ActivityPhase.Waiting,
            IsOpen = open,
            IsClosed = closed,
            NeedsRestart = enabled && !open && closed,
            IsShown = true,
        };
    }

    /// <summary>Not open (activities that settle after the end stay not closed until then).</summary>
    public virtual bool IsClosed() => !IsOpen();

    /// <summary>A new run was written into the fields.</summary>
    public virtual void OnStart()
    {
        Log.Info("[Activity] " + Name + " OnStart");
        ActivityTracking.Track(Name, ActivityTracking.Open, RunIndex, string.Empty);
    }

    /// <summary>Per-refresh work of an activity that is not closed.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>Replaces what an edited save left null; the activity section calls it after reading.</summary>
    public virtual void Normalize()
    {
    }

    /// <summary>Seconds left in the run, never below 0.</summary>
    public long SecondsLeft() => Math.Max(0, EndTime - ServerTime.NowSeconds);
}
