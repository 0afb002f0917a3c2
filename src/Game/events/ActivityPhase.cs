namespace Game.Events;

/// <summary>Where an activity stands against its schedule.</summary>
public enum ActivityPhase
{
    /// <summary>Not enabled (locked).</summary>
    Disabled = 0,

    /// <summary>Enabled, outside its run.</summary>
    Waiting = 1,

    /// <summary>Inside its run.</summary>
    Open = 2,
}
