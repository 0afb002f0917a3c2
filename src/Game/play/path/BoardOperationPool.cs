using Game.App;

namespace Game.Play.Path;

/// <summary>
/// The operation records of taps (walk-out, landing, clear, closing the gap), kept once played and handed out again, so a
/// tap on a warm level builds no record. The world keeps one pool for every stage and level it plays.
/// </summary>
public sealed class BoardOperationPool
{
    private readonly Stack<WalkOutOperation> _walks = new();
    private readonly Stack<SlotInsertOperation> _inserts = new();
    private readonly Stack<MatchOperation> _matches = new();
    private readonly Stack<CloseGapOperation> _gaps = new();

    /// <summary>The current world's pool.</summary>
    public static BoardOperationPool Current => WorldState<BoardOperationPool>.Current;

    /// <summary>A walk-out of a role, its gate and done action set.</summary>
    public WalkOutOperation Walk(PathRole role, Func<WalkOutOperation, int, bool> gate, Action<BoardOperation> done)
    {
        var op = _walks.Count > 0 ? _walks.Pop() : new WalkOutOperation(role, gate) { pooled = true };
        op.role = role;
        op.gate = gate;
        op.arrived = false;
        return Ready(op, done);
    }

    /// <summary>A role's flight into a slot.</summary>
    public SlotInsertOperation Insert(int index, PathRole role, Action<BoardOperation> done, bool fromHeldOut = false)
    {
        var op = _inserts.Count > 0 ? _inserts.Pop() : new SlotInsertOperation(index, role) { pooled = true };
        op.index = index;
        op.role = role;
        op.landed = false;
        op.Arrived = false;
        op.fromHeldOut = fromHeldOut;
        return Ready(op, done);
    }

    /// <summary>A triple's clear; the triple is copied into the record's own list.</summary>
    public MatchOperation Match(List<(int index, PathRole role)> triple, Action<BoardOperation> done)
    {
        var op = _matches.Count > 0 ? _matches.Pop() : new MatchOperation(new List<(int index, PathRole role)>(3)) { pooled = true };
        op.triple.Clear();
        op.triple.AddRange(triple);
        return Ready(op, done);
    }

    /// <summary>The bar closing up behind a cleared triple.</summary>
    public CloseGapOperation CloseGap(int index, Action<BoardOperation> done)
    {
        var op = _gaps.Count > 0 ? _gaps.Pop() : new CloseGapOperation(index) { pooled = true };
        op.index = index;
        return Ready(op, done);
    }

    private static T Ready<T>(T op, Action<BoardOperation> done) where T : BoardOperation
    {
        op.parked = false;
        op.State = PathOperationState.New;
        op.done = done;
        return op;
    }

    /// <summary>Takes a played record back; records made elsewhere, or already back, are left alone.</summary>
    public void Recycle(BoardOperation op)
    {
        if (!op.pooled || op.parked) return;
        op.parked = true;
        op.done = null;
        switch (op)
        {
            case WalkOutOperation w:
                _walks.Push(w);
                break;
            case SlotInsertOperation s:
                _inserts.Push(s);
                break;
            case MatchOperation m:
                m.triple.Clear();
                _matches.Push(m);
                break;
            case CloseGapOperation g:
                _gaps.Push(g);
                break;
        }
    }
}
