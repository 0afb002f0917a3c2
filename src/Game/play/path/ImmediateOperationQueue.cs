namespace Game.Play.Path;

/// <summary>
/// A queue that completes every operation at once, in the order given (walk-outs as far as their gates let them):
/// the rules without their animations, for the level checks and searches.
/// </summary>
public sealed class ImmediateOperationQueue : IBoardOperationQueue
{
    private readonly List<BoardOperation> _pending = new();
    private bool _draining;

    /// <inheritdoc />
    public void EnqueueOperation(BoardOperation operation)
    {
        _pending.Add(operation);
        if (!_draining) Drain();
    }

    /// <inheritdoc />
    public int GetPendingOperationCount(BoardOperationKey key)
    {
        if (key == BoardOperationKey.All) return _pending.Count;
        var n = 0;
        foreach (var op in _pending)
            if (op.key == key) n++;
        return n;
    }

    /// <inheritdoc />
    public void StopOperationRoutines() => _pending.Clear();

    private void Drain()
    {
        _draining = true;
        try
        {
            var progress = true;
            while (progress)
            {
                progress = false;
                var walkIndex = 0;
                for (var i = 0; i < _pending.Count; i++)
                {
                    var op = _pending[i];
                    if (op is WalkOutOperation walk)
                    {
                        walk.arrived = true;
                        if (!walk.gate(walk, walkIndex))
                        {
                            walkIndex++;
                            continue;
                        }
                    }
                    _pending.RemoveAt(i);
                    op.done?.Invoke(op);
                    progress = true;
                    break;
                }
            }
        }
        finally
        {
            _draining = false;
        }
    }
}
