namespace Game.Server;

/// <summary>Where a request is: waiting, on the wire, answered or failed.</summary>
public enum NetRequestState
{
    /// <summary>Waiting in the queue.</summary>
    Queued = 0,
    /// <summary>Written to the wire.</summary>
    Sent = 1,
    /// <summary>Answered or failed.</summary>
    Done = 2,
}
