namespace Game.Events;

/// <summary>What a competitive event reports to its home entry and windows.</summary>
public enum ActivityState
{
    /// <summary>Locked, disabled or over.</summary>
    Closed = 1,

    /// <summary>A request failed or is still pending; a join that failed.</summary>
    Failed = 3,

    /// <summary>Ended; a rank reward waits to be taken.</summary>
    AwaitingSettlement = 4,

    /// <summary>Open, and the player has not taken part yet.</summary>
    NotJoined = 5,

    /// <summary>The player takes part.</summary>
    Running = 6,
}
