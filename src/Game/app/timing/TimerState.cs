namespace Game.App;

/// <summary>Run state of a timer record.</summary>
public enum TimerState
{
    /// <summary>Gathering time and firing.</summary>
    Running = 0,
    /// <summary>Skipped by the tick, keeping its gathered time.</summary>
    Paused = 1,
    /// <summary>Done; dropped from the list at the end of the tick.</summary>
    Finished = 2,
}
