namespace Game.Play.Path;

/// <summary>Something on the board that reacts to freed cells: a role, a hole, a box, a lock or a stick.</summary>
public abstract class BoardElement
{
    private readonly List<Cell> _cells = new();

    /// <summary>Raised after the state changed, with the state's arguments (the scene plays the look).</summary>
    public event Action<BoardElement, ElementState, object?[]?>? StateChanged;

    /// <summary>The current state.</summary>
    public ElementState State { get; private set; }

    /// <summary>The stage the element belongs to.</summary>
    public PathStage Stage { get; private set; } = null!;

    /// <summary>The cells the element covers; the first is its own cell.</summary>
    public IReadOnlyList<Cell> Cells => _cells;

    /// <summary>The element's own cell.</summary>
    public Cell Cell => _cells[0];

    /// <summary>Number of roles it holds at the start (boxes and holes).</summary>
    public int Capacity { get; protected set; }

    /// <summary>Order in which freed cells are reported: holes 0, boxes 1, locks and sticks 2.</summary>
    public virtual int Priority => 2;

    /// <summary>Name of the element in messages: kind and cell.</summary>
    public virtual string Describe() => $"{GetType().Name} at {Cell}";

    /// <summary>Binds the element to its stage and cells.</summary>
    public void Init(PathStage stage, IEnumerable<Cell> cells, int capacity = 0)
    {
        Stage = stage;
        _cells.Clear();
        _cells.AddRange(cells);
        Capacity = capacity;
        State = ElementState.None;
    }

    /// <summary>Moves the element to a new cell (roles only).</summary>
    protected void SetCellAt0(Cell cell) => _cells[0] = cell;

    /// <summary>Sets the state and runs its handler; an unchanged state does nothing.</summary>
    public void SetState(ElementState state, params object?[]? args)
    {
        if (state == State) return;
        State = state;
        StateChanged?.Invoke(this, state, args);
        OnStateEntered(state, args);
    }

    // Argument lists of state changes, made with the element and filled again for each change: a change allocates nothing.
    // Listeners read them during the change and keep none.
    private readonly object?[] _args1 = new object?[1], _args2 = new object?[2];

    /// <summary>The element's own one-argument list for a state change, filled.</summary>
    public object?[] Args(object? a)
    {
        _args1[0] = a;
        return _args1;
    }

    /// <summary>The element's own two-argument list for a state change, filled.</summary>
    public object?[] Args(object? a, object? b)
    {
        _args2[0] = a;
        _args2[1] = b;
        return _args2;
    }

    /// <summary>Boxed flags shared by every state change.</summary>
    public static readonly object BoxedTrue = true, BoxedFalse = false;

    /// <summary>The element's reaction to a state it entered.</summary>
    protected virtual void OnStateEntered(ElementState state, object?[]? args) { }

    /// <summary>Takes a role in at build (holes and boxes).</summary>
    public virtual void Receive(PathRole role) { }

    /// <summary>Whether the element holds this role.</summary>
    public virtual bool Holds(PathRole role) => false;

    /// <summary>A cell of the board became free.</summary>
    public virtual void OnCellFreed(Cell cell) { }

    /// <summary>The cells whose freeing makes the element react; a map where one of them starts free is refused.</summary>
    public virtual IEnumerable<Cell> TriggerCells() => Array.Empty<Cell>();
}
