namespace Game.Play.PathB;

/// <summary>One board operation of mode B: filled by the stage at once, played by the level window, which then runs its actions.</summary>
public sealed class OperationRecord
{
    /// <summary>How far the window has played it.</summary>
    public PathBOperationState state;

    /// <summary>The item concerned and its slot index (−1 while it walks).</summary>
    public (int index, BoardItem? piece) target = (-1, null);

    /// <summary>Slot index and item of each item of the triple this insert completes; null when it completes none.</summary>
    public List<(int index, BoardItem piece)>? matched;

    /// <summary>Items moved by a shuffle.</summary>
    public List<BoardItem> pieces = new();

    /// <summary>Items taken back out of the slots by a recall (last slot first).</summary>
    public List<BoardItem> items = new();

    /// <summary>The item comes from the held-out row.</summary>
    public bool fromHeldOut;

    /// <summary>Set by the window when it starts the record's animation.</summary>
    public bool started;

    /// <summary>Set by the window once it has run the finish action.</summary>
    public bool done;

    /// <summary>An animation of this record is running.</summary>
    public bool busy;

    /// <summary>Run when the record's motion sets off (a walk that has arrived, a flight that starts).</summary>
    public Action<OperationRecord>? onStart;

    /// <summary>Run when the record's animation is over.</summary>
    public Action<OperationRecord>? onFinish;

    /// <summary>Run when a shuffle has been played.</summary>
    public Action? onComplete;

    /// <summary>Moves of the bar under way for this record (the room made for it).</summary>
    internal int movesLeft;

    /// <summary>Items of its triple still to clear.</summary>
    internal int clearsLeft;

    /// <summary>Timed callbacks still to come that refer to this record: it goes back to its pool only once none is left.</summary>
    internal int holds;

    /// <summary>Taken from the controller's pool (and handed back to it once done and held by nothing).</summary>
    internal bool pooled;

    /// <summary>The item's walk to its exit has arrived (one delegate per record, made once).</summary>
    internal Action WalkArrived => _walkArrived ??= () => state = PathBOperationState.Ready;

    private Action? _walkArrived;

    /// <summary>Buffer of the triple's (slot, item) pairs, reused by the record.</summary>
    internal readonly List<(int index, BoardItem piece)> matchBuffer = new(3);

    /// <summary>Back to a new record's state, keeping its buffers and its delegate.</summary>
    internal void Reset()
    {
        state = default;
        target = (-1, null);
        matched = null;
        matchBuffer.Clear();
        pieces.Clear();
        items.Clear();
        fromHeldOut = started = done = busy = false;
        onStart = null;
        onFinish = null;
        onComplete = null;
        movesLeft = clearsLeft = holds = 0;
    }
}
