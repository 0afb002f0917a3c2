namespace Game.Play.Path;

/// <summary>Where the stage hands its operations: the level window, or an immediate queue in tests and searches.</summary>
public interface IBoardOperationQueue
{
    /// <summary>Appends the operation to its key's list and starts that key's animation when none runs.</summary>
    void EnqueueOperation(BoardOperation operation);

    /// <summary>Operations still in a key's list; All gives the sum over every key.</summary>
    int GetPendingOperationCount(BoardOperationKey key);

    /// <summary>Stops every animation and empties the lists.</summary>
    void StopOperationRoutines();
}
