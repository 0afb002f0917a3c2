using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>A queue whose operations finish only when the test says so (walk-outs as far as their gates let them).</summary>
public sealed class ManualOperationQueue : IBoardOperationQueue
{
    private readonly List<BoardOperation> _ops = new();

    public void EnqueueOperation(BoardOperation operation) => _ops.Add(operation);

    public int GetPendingOperationCount(BoardOperationKey key) =>
        key == BoardOperationKey.All ? _ops.Count : _ops.Count(o => o.key == key);

    public void StopOperationRoutines() => _ops.Clear();

    public int Pending(BoardOperationKey key) => GetPendingOperationCount(key);

    public IReadOnlyList<BoardOperation> Of(BoardOperationKey key) => _ops.Where(o => o.key == key).ToList();

    /// <summary>Finishes the n-th pending operation of a key; a walk-out arrives and enters only when its gate allows. True when it finished.</summary>
    public bool Finish(BoardOperationKey key, int n)
    {
        var op = Of(key)[n];
        if (op is WalkOutOperation walk)
        {
            walk.arrived = true;
            if (!walk.gate(walk, n)) return false;
        }
        _ops.Remove(op);
        op.done?.Invoke(op);
        return true;
    }

    /// <summary>Finishes every operation of a key (in order, as far as gates allow).</summary>
    public void FinishAll(BoardOperationKey key)
    {
        for (var i = 0; i < Of(key).Count;)
            if (!Finish(key, i)) i++;
    }
}
