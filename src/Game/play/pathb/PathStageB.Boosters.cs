using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.UI;
using Game.App;

namespace Game.Play.PathB;

// The boosters: recall (also the revive), hint and shuffle, and taps on the held-out row.
public sealed partial class PathStageB
{
    /// <summary>Toast when the hint finds nothing to pick.</summary>
    public const string NoHintKey = "1684156260012";

    /// <summary>Takes up to three items out of the bar, last slot first, into the held-out row. False when the bar is empty.</summary>
    public bool Recall()
    {
        ShowHoleCounters();
        var record = Controller.RentRecord();
        var taken = record.items;
        for (var s = SlotCount - 1; s >= 0 && taken.Count < 3; s--)
        {
            if (Slots[s].item is not { } item) continue;
            item.EnableTap();
            item.SetTapListener(OnHeldOutItemTapped);
            HeldOut.Add(item);
            BoardItems.Add(item);
            Slots[s].item = null;
            taken.Add(item);
        }
        if (taken.Count == 0)
        {
            record.done = true;
            PathModeBController.ReleaseRecord(record);
            return false;
        }
        SlotsInUse -= taken.Count;
        record.state = PathBOperationState.Ready;
        Controller.Enqueue(PathBOperationKind.TakeOut, record);
        return true;
    }

    // The shuffle's buffers and its closing call, made once.
    private readonly List<BoardItem> _shuffled = new();
    private readonly List<Cell> _shuffledCells = new();
    private Action? _refreshAllAwake;

    /// <summary>A tap on a held-out item sends it straight back into the bar.</summary>
    public void OnHeldOutItemTapped(GridPiece piece)
    {
        if (piece is not BoardItem item || SlotsInUse >= SlotCount || Controller.InputBlocked || !HeldOut.Contains(item)) return;
        var i = FindSlotIndex(item);
        if (i < 0) return;
        AudioManager.PlaySound("sound_click", false);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        SlotsInUse++;
        item.SetActive(true, Quick);
        HeldOut.Remove(item);
        BoardItems.Remove(item);
        item.OnPicked();
        var record = Controller.RentRecord();
        record.state = PathBOperationState.Ready;
        record.target = (i, item);
        record.fromHeldOut = true;
        record.matched = RemoveTriple(record.matchBuffer);
        SlotsInUse -= record.matched?.Count ?? 0;
        record.onFinish = _checkEnd;
        record.onStart = ReleaseHeldOut;
        Controller.Enqueue(PathBOperationKind.ToSlot, record);
    }

    /// <summary>For each kind in the bar, how many more make a triple (3 minus its count).</summary>
    public Dictionary<string, int> CountMissing()
    {
        var missing = new Dictionary<string, int>();
        for (var s = SlotCount - 1; s >= 0; s--)
        {
            if (Slots[s].item is not { } item) continue;
            missing[item.id] = missing.GetValueOrDefault(item.id, 3) - 1;
        }
        return missing;
    }

    /// <summary>The first <paramref name="n"/> board items of a kind, in board order.</summary>
    public List<BoardItem> FindBoardItems(string goodsId, int n)
    {
        var found = new List<BoardItem>(n);
        FindBoardItems(goodsId, n, found);
        return found;
    }

    // The same, written into a buffer (emptied first).
    private void FindBoardItems(string goodsId, int n, List<BoardItem> found)
    {
        found.Clear();
        foreach (var item in BoardItems)
        {
            if (found.Count >= n) break;
            if (item.id == goodsId) found.Add(item);
        }
    }

    /// <summary>Completes a kind in the bar from the board, or brings a whole triple; false (and a toast) when nothing fits.</summary>
    public bool Hint()
    {
        var free = SlotCount - SlotsInUse;
        var pick = _hintPick;
        var found = false;
        // The kinds of the bar, fewest missing first (in the order the bar shows them from its end, as they count).
        CountMissing(_hintKinds);
        foreach (var (id, missing) in _hintKinds)
        {
            FindBoardItems(id, missing, pick);
            if (pick.Count < missing || free < missing) continue;
            found = true;
            break;
        }
        if (!found && free >= 3)
        {
            _hintSeen.Clear();
            foreach (var item in BoardItems)
            {
                if (!_hintSeen.Add(item.id)) continue;
                FindBoardItems(item.id, 3, pick);
                if (pick.Count < 3) continue;
                found = true;
                break;
            }
        }
        if (!found)
        {
            pick.Clear();
            UIHelper.ShowToast(I18N.GetText(NoHintKey));
            return false;
        }
        foreach (var item in pick) AutoPick(item);
        pick.Clear();
        return true;
    }

    // The hint's buffers, reused from one hint to the next.
    private readonly List<(string id, int missing)> _hintKinds = new(SlotCount);
    private readonly List<BoardItem> _hintPick = new(3);
    private readonly HashSet<string> _hintSeen = new();

    // For each kind in the bar, how many more make a triple, in the order the public count finds them (from the bar's
    // end), then fewest missing first (ties keep that order).
    private void CountMissing(List<(string id, int missing)> kinds)
    {
        kinds.Clear();
        for (var s = SlotCount - 1; s >= 0; s--)
        {
            if (Slots[s].item is not { } item) continue;
            var at = kinds.Count - 1;
            while (at >= 0 && kinds[at].id != item.id) at--;
            if (at < 0) kinds.Add((item.id, 2));
            else kinds[at] = (item.id, kinds[at].missing - 1);
        }
        // A stable insertion sort of at most seven kinds.
        for (var i = 1; i < kinds.Count; i++)
        {
            var k = kinds[i];
            var j = i - 1;
            for (; j >= 0 && kinds[j].missing > k.missing; j--) kinds[j + 1] = kinds[j];
            kinds[j + 1] = k;
        }
    }

    /// <summary>Sends an item straight into the bar (no walk) and frees its cell.</summary>
    public void AutoPick(BoardItem item)
    {
        if (SlotsInUse >= SlotCount) return;
        var wasHeldOut = HeldOut.Contains(item);
        item.SetActive(true, Quick);
        item.OnPicked();
        if (PlaceInSlots(item)) SlotsInUse++;
        // A held-out item no longer stands on a board cell: its old cell is somebody else's now.
        if (wasHeldOut) return;
        var cell = item.FirstCell();
        Finder.SetCellType(cell, CellType.Free);
        WakeNeighbours(cell);
        RefreshAwake(false);
    }

    /// <summary>
    /// Moves the items on the board round their cells (the first keeps its cell, the second takes the last's, each
    /// other the one before's). False with fewer than three, where nothing would move and the booster would be lost.
    /// </summary>
    public bool Shuffle()
    {
        var candidates = _shuffled;
        candidates.Clear();
        for (var i = BoardItems.Count - 1; i >= 0; i--)
            if (!HeldOut.Contains(BoardItems[i])) candidates.Add(BoardItems[i]);
        if (candidates.Count < 3) return false;
        var n = candidates.Count;
        var old = _shuffledCells;
        old.Clear();
        foreach (var c in candidates) old.Add(c.FirstCell());
        var record = Controller.RentRecord();
        var moved = record.pieces;
        candidates[1].SetCell(old[n - 1]);
        for (var k = 2; k < n; k++) candidates[k].SetCell(old[k - 1]);
        for (var k = n - 1; k >= 0; k--) moved.Add(candidates[k]);
        candidates.Clear();
        for (var k = 0; k < moved.Count && k < BoardItems.Count; k++) BoardItems[k].SetActive(true, Quick);
        record.state = PathBOperationState.New;
        record.onComplete = _refreshAllAwake ??= () => RefreshAwake(true);
        Controller.Enqueue(PathBOperationKind.Shuffle, record);
        return true;
    }
}
