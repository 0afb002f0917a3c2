using Engine;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.UI;

namespace Game.Play.PathB;

// The play rules: taps, the seven-slot bar with triples removed at insertion, waking, and the end tests.
public sealed partial class PathStageB
{
    private readonly List<Cell> _route = new();
    private readonly List<KeyValuePair<Cell, GridPiece>> _wakeOrder = new();
    private int _arriving;
    private bool _won;

    /// <summary>The stage's level window, when open.</summary>
    private static LevelWindow? Window => ViewStack.Instance.GetWindow<LevelWindow>() is { IsOpen: true } w ? w : null;

    /// <summary>True while taps on the board are refused (bar reserved full, a shuffle queued, a stage change).</summary>
    public bool RefusesTaps => SlotsInUse >= SlotCount || Controller.HasPending(PathBOperationKind.Shuffle) || Controller.InputBlocked;

    /// <summary>Items on their way out of a hole onto the board (not yet tappable, but still to play).</summary>
    public int ArrivingCount => _arriving;

    internal void OnHoleItemReleased() => _arriving++;

    internal void OnHoleItemArrived(BoardItem item)
    {
        _arriving = Math.Max(0, _arriving - 1);
        if (!BoardItems.Contains(item)) BoardItems.Add(item);
    }

    /// <summary>A tap on a board item: an awake one walks out toward the bar, a sleeping one shakes.</summary>
    public void OnItemTapped(GridPiece piece)
    {
        if (piece is not BoardItem item || RefusesTaps || !BoardItems.Contains(item)) return;
        if (!item.isAwake)
        {
            AudioManager.PlaySound("sound_unclickable", false);
            item.Shake();
            return;
        }
        AudioManager.PlaySound("sound_click", false);
        item.SetActive(true, Quick);
        SlotsInUse++;
        BoardItems.Remove(item);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.OnPicked();
        var record = Controller.RentRecord();
        record.state = PathBOperationState.New;
        record.target = (-1, item);
        record.onStart = _onWalkDone;
        var cell = item.FirstCell();
        Finder.SetCellType(cell, CellType.Free);
        WakeNeighbours(cell);
        Controller.Enqueue(PathBOperationKind.Walk, record);
        RefreshAwake(false);
    }

    /// <summary>A walk has arrived: the item goes into the bar.</summary>
    public void OnWalkDone(OperationRecord record)
    {
        if (record.target.piece is { } item) PlaceInSlots(item);
    }

    /// <summary>Puts the item into its slot and removes a triple at once; queues the flight. False when no slot fits.</summary>
    public bool PlaceInSlots(BoardItem item)
    {
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        var i = FindSlotIndex(item);
        if (i < 0 || i >= SlotCount) return false;
        var record = Controller.RentRecord();
        record.state = PathBOperationState.Ready;
        BoardItems.Remove(item);
        record.target = (i, item);
        var triple = RemoveTriple(record.matchBuffer);
        SlotsInUse -= triple?.Count ?? 0;
        record.matched = triple;
        record.onFinish = _checkEnd;
        if (HeldOut.Remove(item)) record.onStart = ReleaseHeldOut;
        Controller.Enqueue(PathBOperationKind.ToSlot, record);
        return true;
    }


    private static readonly Action<OperationRecord> ReleaseHeldOut = static r =>
    {
        if (r.target.piece is { } item) Window?.ReleaseHeldOutItem(item);
    };

    /// <summary>Puts the item into the bar beside its kin (pushing later items up) or into the first empty slot; its index, or −1.</summary>
    public int FindSlotIndex(BoardItem item)
    {
        // A full bar has no room: pushing its items up would push the last one out of the bar.
        if (Slots[SlotCount - 1].item is not null) return -1;
        for (var i = 0; i < SlotCount; i++)
        {
            var here = Slots[i].item;
            if (here is null)
            {
                Slots[i].item = item;
                return i;
            }
            if (i == SlotCount - 1) return -1;
            if (here.id != item.id) continue;
            var j = Slots[i + 1].item is { } next && next.id == item.id ? i + 2 : i + 1;
            if (j >= SlotCount) return -1;
            for (var s = SlotCount - 2; s >= j; s--) Slots[s + 1].item = Slots[s].item;
            Slots[j].item = item;
            return j;
        }
        return -1;
    }

    /// <summary>Takes the first three of a kind in a row out of the bar and closes the gap; their (slot, item) pairs, or null.</summary>
    public List<(int index, BoardItem piece)>? RemoveTriple() => RemoveTriple(new List<(int index, BoardItem piece)>(3));

    /// <summary>The same, written into a buffer of the caller's (emptied first); the buffer, or null when no triple was found.</summary>
    public List<(int index, BoardItem piece)>? RemoveTriple(List<(int index, BoardItem piece)> run)
    {
        run.Clear();
        for (var i = 0; i < SlotCount; i++)
        {
            var item = Slots[i].item;
            if (item is null)
            {
                run.Clear();
                continue;
            }
            if (run.Count > 0 && run[0].piece.id != item.id) run.Clear();
            run.Add((i, item));
            if (run.Count == 3) break;
        }
        if (run.Count < 3) return null;
        foreach (var (index, _) in run) Slots[index].item = null;
        var t = run[2].index;
        for (var s = t - 2; s + 3 < SlotCount; s++)
        {
            Slots[s].item = Slots[s + 3].item;
            Slots[s + 3].item = null;
        }
        return run;
    }

    /// <summary>Items in the slots.</summary>
    public int OccupiedSlotCount()
    {
        var n = 0;
        foreach (var s in Slots)
            if (s.item is not null) n++;
        return n;
    }

    /// <summary>All seven slots hold an item.</summary>
    public bool IsSlotsFull() => OccupiedSlotCount() >= SlotCount;

    /// <summary>No item in the slots, on the board, or on its way out of a hole.</summary>
    public bool IsCleared() => OccupiedSlotCount() == 0 && BoardItems.Count == 0 && _arriving == 0;

    /// <summary>The end test, once every queue is idle: a full bar loses, an empty bar and board wins.</summary>
    public void CheckEnd(OperationRecord? record)
    {
        if (Controller.HasAnyPending()) return;
        if (IsSlotsFull()) Lose();
        else if (IsCleared()) Win();
    }

    /// <summary>The bar is full.</summary>
    public void Lose()
    {
        Log.Info("失败");
        Controller.OnStageLost();
    }

    /// <summary>Bar and board are empty.</summary>
    public void Win()
    {
        if (_won) return;
        _won = true;
        HiddenAtWin = HiddenItemCount();
        Log.Info("胜利");
        Controller.OnStageWon();
    }

    /// <summary>Items still hidden in holes and unopened boxes when the stage was won (−1 before); authored stages leave none.</summary>
    public int HiddenAtWin { get; private set; } = -1;

    /// <summary>Items still held hidden by holes and unopened boxes.</summary>
    public int HiddenItemCount()
    {
        var n = 0;
        foreach (var piece in PieceMap.Values)
            if (piece is HolePiece or BoxPiece) n += piece.HeldItems.Count;
        return n;
    }

    /// <summary>Wakes the board items with a route to an exit and puts the others to sleep (held-out items are left alone).</summary>
    public void RefreshAwake(bool flag)
    {
        var args = flag ? Quick : Slow;
        foreach (var item in BoardItems)
        {
            if (HeldOut.Contains(item)) continue;
            var awake = false;
            var from = item.FirstCell();
            foreach (var exit in Map.outList)
            {
                if (!Finder.FindPath(from, BoardLayout.RoundToCell(exit), _route)) continue;
                awake = true;
                break;
            }
            if (awake != item.isAwake || flag) item.SetActive(awake, args);
        }
    }

    /// <summary>Wakes the pieces next to a freed cell, holes first; drops the pieces that finished.</summary>
    public void WakeNeighbours(Cell cell)
    {
        Finder.GetKnownNeighbours(cell, _near);
        _wakeOrder.Clear();
        _wakeOrder.AddRange(PieceMap);
        _wakeOrder.Sort(ByPriority);
        // The arguments are the same for every piece woken here; a waking that wakes more (none does now) gets its own.
        var args = _wakeDepth++ == 0 ? _wakeArgs : new object[3];
        args[0] = CellBoxes.Of(cell);
        args[2] = RemovalList;
        try
        {
            foreach (var (anchor, piece) in _wakeOrder)
            {
                if (!_near.Contains(anchor)) continue;
                args[1] = CellBoxes.Of(anchor);
                piece.SetActive(true, args);
                // A hole has pushed an item into the freed cell: nobody else wakes for it.
                if (Finder.GetCellType(cell) == CellType.Blocked) break;
            }
        }
        finally { _wakeDepth--; }
        foreach (var done in RemovalList) PieceMap.Remove(done);
        RemovalList.Clear();
    }

    private readonly List<Cell> _near = new(4);
    private readonly object[] _wakeArgs = new object[3];
    private int _wakeDepth;
    private static readonly Comparison<KeyValuePair<Cell, GridPiece>> ByPriority = static (a, b) => a.Value.priority.CompareTo(b.Value.priority);

    /// <summary>Counts over the holes of the board.</summary>
    public void ShowHoleCounters()
    {
        if (Window is not { } w) return;
        foreach (var (anchor, piece) in PieceMap)
            if (piece is HolePiece hole) w.ShowCellCounter(anchor, hole.RemainingCount(), hole);
    }

    /// <summary>Shows a hole's count in the window.</summary>
    public void ShowCellCounter(Cell cell, int count, GridPiece piece) => Window?.ShowCellCounter(cell, count, piece);
}
