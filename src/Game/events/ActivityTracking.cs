using System.Globalization;
using Game.App;

namespace Game.Events;

/// <summary>The "activity" tracking events of the events: name, kind, run number and a reason, written to the log.</summary>
public static class ActivityTracking
{
    /// <summary>A run opened.</summary>
    public const int Open = 0;
    /// <summary>A window showed.</summary>
    public const int Show = 1;
    /// <summary>The player took part.</summary>
    public const int Attend = 2;
    /// <summary>A reward was settled.</summary>
    public const int Settlement = 3;
    /// <summary>A step.</summary>
    public const int Step = 4;

    /// <summary>Raised for every event of the current world (tests listen).</summary>
    public static event Action<string, int, string, string>? Tracked
    {
        add => WorldState<Listeners>.Current.Tracked += value;
        remove => WorldState<Listeners>.Current.Tracked -= value;
    }

    /// <summary>Sends one event.</summary>
    public static void Track(string name, int kind, int runIndex, string reason)
    {
        var value = runIndex.ToString(CultureInfo.InvariantCulture);
        Log.Info("track activity {0} type {1} value {2} reason {3}", name, kind, value, reason);
        WorldState<Listeners>.Current.Tracked?.Invoke(name, kind, value, reason);
    }

    // Who hears the events: each world its own.
    private sealed class Listeners
    {
        public Action<string, int, string, string>? Tracked;
    }
}
