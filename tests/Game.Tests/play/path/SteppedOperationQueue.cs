using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>
/// A queue that animates by frames like the level window: walk-outs take a few frames per cell of their route
/// and wait at the exit for their gate; flights, clears and gap closes take fixed numbers of frames.
/// </summary>
public sealed class SteppedOperationQueue(Func<WalkOutOperation, int> walkFrames) : IBoardOperationQueue
{
    private readonly List<(BoardOperation op, int framesLeft)> _ops = new();

    public void EnqueueOperation(BoardOperation operation)
    {
        var frames = operation switch
        {
            WalkOutOperation w => walkFrames(w),
            SlotInsertOperation => 4,
            MatchOperation => 6,
            CloseGapOperation => 3,
            ShuffleOperation => 5,
            _ => 0,
        };
        _ops.Add((operation, frames));
    }

    public int GetPendingOperationCount(BoardOperationKey key) =>
        key == BoardOperationKey.All ? _ops.Count : _ops.Count(o => o.op.key == key);

    public void StopOperationRoutines() => _ops.Clear();

    /// <summary>One frame: every operation advances; finished ones complete (walk-outs when their gate allows).</summary>
    public void Step()
    {
        for (var i = 0; i < _ops.Count; i++) _ops[i] = (_ops[i].op, _ops[i].framesLeft - 1);
        var walkIndex = 0;
        foreach (var (op, left) in _ops.ToList())
        {
            var index = op is WalkOutOperation ? walkIndex++ : -1;
            if (left > 0) continue;
            if (op is WalkOutOperation walk)
            {
                walk.arrived = true;
                if (!walk.gate(walk, index)) continue;
                walkIndex--;
            }
            _ops.RemoveAll(o => ReferenceEquals(o.op, op));
            op.done?.Invoke(op);
        }
    }
}
