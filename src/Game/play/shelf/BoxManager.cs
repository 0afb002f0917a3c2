using Game.App;
using Game.Config;

namespace Game.Play.Shelf;

/// <summary>
/// The boxes of a shelf level: builds them from the map, numbers the stacked rows, finds the box of a map point,
/// takes goods out (an emptied stacked box vanishes and what it held up falls) and puts recalled goods back.
/// </summary>
public sealed class BoxManager
{
    private readonly List<ShelfBox> _boxes = new();
    private readonly HashSet<ShelfBox> _moved = new();
    private readonly ShelfItemLogic _logic;
    private readonly MatchTracker _tracker;

    /// <summary>A box manager over the level's goods and bar.</summary>
    public BoxManager(ShelfItemLogic logic, MatchTracker tracker)
    {
        _logic = logic;
        _tracker = tracker;
    }

    /// <summary>Level name used in error lines.</summary>
    public string LevelName { get; set; } = "";

    /// <summary>The boxes: stacked ones sorted by height and x, then queue boxes in creation order.</summary>
    public IReadOnlyList<ShelfBox> Boxes => _boxes;

    /// <summary>Forgets every box.</summary>
    public void Reset() => _boxes.Clear();

    /// <summary>Makes the stacked boxes of layer 0 (kind 4 only) and the queue boxes of layer 1, and lays them out.</summary>
    public void Build(IReadOnlyList<ShelfMapSlot>? stackedSlots, IReadOnlyList<ShelfMapSlot>? queueSlots, Engine.Transform? loader)
    {
        var next = 1;
        if (stackedSlots is not null)
            foreach (var slot in stackedSlots)
                if (slot is { kind: 4 }) _boxes.Add(new ShelfBox(next++, slot, loader));
        AssignRows();
        if (queueSlots is not null)
            foreach (var slot in queueSlots)
                if (slot is not null) _boxes.Add(new ShelfBox(next++, slot, loader));
        foreach (var box in _boxes) box.Layout();
        // A drop moves at most every box: the sets it reuses are sized now, not while the level is played.
        _moved.EnsureCapacity(_boxes.Count);
        if (_row.Capacity < _boxes.Count) _row.Capacity = _boxes.Count;
    }

    /// <summary>Rows by distinct heights of the stacked boxes: the bottom height is row 0, each higher band the next row.</summary>
    public void AssignRows()
    {
        _boxes.Sort((a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        var c = 0;
        var level = 0f;
        foreach (var box in _boxes)
        {
            if (box.y > level)
            {
                c++;
                level = ShelfModeController.RowHeight * c;
            }
            box.row = c;
        }
    }

    /// <summary>The box of an id, or null.</summary>
    public ShelfBox? GetBox(int id)
    {
        foreach (var b in _boxes)
            if (b.id == id) return b;
        return null;
    }

    /// <summary>The first box that holds a map point, or null.</summary>
    public ShelfBox? FindBoxAt(float x, float y) => _boxes.Find(b => b.Contains(x, y));

    /// <summary>Calls the factory for every queue box (their counters).</summary>
    public void CreateCounters(Action<ShelfBox> create)
    {
        foreach (var box in _boxes)
            if (!box.stacked) create(box);
    }

    /// <summary>Goods left their boxes: a queue box shows its next good; an emptied stacked box vanishes and the boxes above fall.</summary>
    public void RemoveItems(IReadOnlyList<ShelfItem> items)
    {
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var box = GetBox(item.boxId);
            if (box is null)
            {
                Log.Error("出错了，找不到物品盒子--id[{0}]--当前关卡{1}", item.boxId, LevelName);
                continue;
            }
            box.RemoveItem(item.id);
            if (!box.stacked)
            {
                box.RevealFront(_logic);
                continue;
            }
            if (!box.IsEmpty || !box.present) continue;
            box.present = false;
            box.SetVisible(false);
            DropFromRow(box.row + 1);
        }
    }

    /// <summary>Every present stacked box from a row up settles onto what still holds it; the moved ones slide down.</summary>
    public void DropFromRow(int row)
    {
        _moved.Clear();
        for (var r = row; ; r++)
        {
            FillPresentInRow(r, _row);
            if (_row.Count == 0) break;
            foreach (var box in _row) SettleBox(box, _moved);
        }
        _row.Clear();
        foreach (var box in _moved) box.AnimateDrop(_logic);
        _moved.Clear();
    }

    /// <summary>Present stacked boxes of a row.</summary>
    public List<ShelfBox> PresentInRow(int row)
    {
        var list = new List<ShelfBox>();
        FillPresentInRow(row, list);
        return list;
    }

    // The row being settled, reused from drop to drop.
    private readonly List<ShelfBox> _row = new();

    private void FillPresentInRow(int row, List<ShelfBox> into)
    {
        into.Clear();
        foreach (var b in _boxes)
            if (b.stacked && b.present && b.row == row) into.Add(b);
    }

    // Whether a present stacked box of the row overlaps the box.
    private bool AnyOverlapInRow(int row, ShelfBox box)
    {
        foreach (var o in _boxes)
            if (o.stacked && o.present && o.row == row && Overlaps(box, o)) return true;
        return false;
    }

    /// <summary>Lowers a box row by row while nothing in the row below overlaps it.</summary>
    public void SettleBox(ShelfBox box, HashSet<ShelfBox> moved)
    {
        while (box.row > 0)
        {
            if (AnyOverlapInRow(box.row - 1, box)) return;
            box.RowDown(1, _logic, _tracker);
            moved.Add(box);
        }
    }

    /// <summary>Two boxes overlap unless one ends before the other starts (touching edges overlap).</summary>
    public static bool Overlaps(ShelfBox a, ShelfBox b) => !(a.x + a.width < b.x || a.x > b.x + b.width);

    /// <summary>
    /// A recalled good goes back to its box: a stacked box takes it last and, when it had vanished, comes back under
    /// what fell into its place; a queue box puts it in front. The good then flies back. A good that stood in no box
    /// goes straight back to its place.
    /// </summary>
    public void ReturnItem(ShelfItem? item)
    {
        if (item is null) return;
        var box = GetBox(item.boxId);
        if (box is not null)
        {
            if (box.stacked)
            {
                box.AddLast(item.id);
                if (!box.present) ReinsertBox(box);
            }
            else
            {
                box.ConcealFront(_logic);
                box.AddFirst(item.id);
            }
        }
        item.Revoke();
    }

    /// <summary>Brings an emptied stacked box back: it falls as far as it can, lifts what rests where it goes, then grows back.</summary>
    public void ReinsertBox(ShelfBox box)
    {
        _moved.Clear();
        SettleBox(box, _moved);
        box.RowDown(1, _logic, _tracker);
        LiftAbove(box, _moved);
        box.RowUp(1, _logic, _tracker);
        _moved.Remove(box);
        box.present = true;
        box.SetVisible(true);
        box.AnimateReappear();
        foreach (var b in _moved) b.AnimateDrop(_logic);
        _moved.Clear();
    }

    /// <summary>Lifts every present box of the row above that overlaps a box, the highest first.</summary>
    public void LiftAbove(ShelfBox box, HashSet<ShelfBox> moved)
    {
        // The boxes to lift, in box order, in a list of their own for each level of the lift (lists reused from lift to lift).
        var above = _aboveLists.Count > 0 ? _aboveLists.Pop() : new List<ShelfBox>();
        var row = box.row + 1;
        foreach (var o in _boxes)
            if (o.stacked && o.present && o.row == row && !ReferenceEquals(o, box) && Overlaps(box, o)) above.Add(o);
        foreach (var other in above)
        {
            LiftAbove(other, moved);
            other.RowUp(1, _logic, _tracker);
            moved.Add(other);
        }
        above.Clear();
        _aboveLists.Push(above);
    }

    private readonly Stack<List<ShelfBox>> _aboveLists = new();

    /// <summary>Every present box shows its goods again (after a shuffle).</summary>
    public void RefreshVisibility()
    {
        foreach (var box in _boxes)
            if (box.present) box.RefreshVisibility(_logic);
    }
}
