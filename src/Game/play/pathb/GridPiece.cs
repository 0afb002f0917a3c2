using Engine;
using Game.Play.Path;
using Game.UI.Widgets;

namespace Game.Play.PathB;

/// <summary>
/// Anything that takes up cells on a mode-B board (an item, a hole, a box, a stick, a lock): its cells, goods id,
/// the items it holds, whether it is awake, what a tap on it does, and the behaviour that acts when it wakes.
/// </summary>
public class GridPiece : Behaviour
{
    /// <summary>No arguments.</summary>
    protected static readonly IReadOnlyList<object> NoArguments = Array.Empty<object>();

    private readonly List<Cell> _cells = new();
    private readonly List<BoardItem> _held = new();
    private TapRelay? _relay;
    private Action<GridPiece>? _tapListener;

    /// <summary>Wake order round a freed cell, lowest first: 1, and 0 for holes.</summary>
    public int priority = 1;

    /// <summary>Goods id of the piece.</summary>
    public string id = "";

    /// <summary>The awake flag.</summary>
    public bool isAwake;

    /// <summary>Number of items the piece is to hold.</summary>
    public int HeldCount { get; set; }

    /// <summary>The items it holds (hidden while held).</summary>
    public IReadOnlyList<BoardItem> HeldItems => _held;

    /// <summary>The piece's behaviour.</summary>
    public IPieceBehaviour? behaviour { get; private set; }

    /// <summary>Stores id, behaviour and held count, appends the cells, adds the tap relay once, and sets the piece asleep (flag only).</summary>
    public virtual void Init(string id, IReadOnlyList<Cell> cells, IPieceBehaviour? behaviour, int heldCount)
    {
        this.id = id;
        this.behaviour = behaviour;
        HeldCount = heldCount;
        AddCells(cells);
    }

    /// <summary>Appends cells; adds the tap relay once and clears the awake flag.</summary>
    public void AddCells(IReadOnlyList<Cell> cells)
    {
        _cells.AddRange(cells);
        if (_relay is null)
        {
            _relay = GameObject.GetComponent<TapRelay>() ?? GameObject.AddComponent<TapRelay>();
            _relay.AddListener(OnTap);
        }
        isAwake = false;
    }

    /// <summary>Sets the flag, then hands the arguments to the behaviour on waking (an empty list on falling asleep).</summary>
    public virtual void SetActive(bool awake, IReadOnlyList<object> arguments)
    {
        isAwake = awake;
        if (awake) OnActivated(arguments);
        else OnDeactivated(NoArguments);
    }

    /// <summary>Hands the arguments to the behaviour's waking.</summary>
    public virtual void OnActivated(IReadOnlyList<object> arguments) => behaviour?.Activate(arguments);

    /// <summary>Hands the arguments to the behaviour's falling asleep.</summary>
    public virtual void OnDeactivated(IReadOnlyList<object> arguments) => behaviour?.Deactivate(arguments);

    /// <summary>A tap on the piece's object: the listener gets the piece.</summary>
    public void OnTap(Engine.UI.PointerEventData? _) => _tapListener?.Invoke(this);

    /// <summary>Calls the tap listener as a tap would.</summary>
    public void RaiseTap() => _tapListener?.Invoke(this);

    /// <summary>Replaces the tap listener.</summary>
    public void SetTapListener(Action<GridPiece>? listener) => _tapListener = listener;

    /// <summary>Adds a tap listener to the current one.</summary>
    public void AddTapListener(Action<GridPiece> listener) => _tapListener += listener;

    /// <summary>Removes a tap listener.</summary>
    public void RemoveTapListener(Action<GridPiece> listener) => _tapListener -= listener;

    /// <summary>Drops the tap listener, whatever is passed.</summary>
    public void ClearTapListener(Action<GridPiece>? _) => _tapListener = null;

    /// <summary>Holds an item and hides it.</summary>
    public void AttachItem(BoardItem item)
    {
        _held.Add(item);
        if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
    }

    /// <summary>Lets go of an item.</summary>
    public void DetachItem(BoardItem item) => _held.Remove(item);

    /// <summary>Removes and returns the last held item, or null.</summary>
    protected BoardItem? TakeLast()
    {
        if (_held.Count == 0) return null;
        var item = _held[^1];
        _held.RemoveAt(_held.Count - 1);
        return item;
    }

    /// <summary>The cells, the anchor first.</summary>
    public List<Cell> GetCells() => _cells;

    /// <summary>The anchor cell.</summary>
    public Cell FirstCell() => _cells.Count > 0 ? _cells[0] : default;
}
