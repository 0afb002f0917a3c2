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
        var taken = new List<BoardItem>(3);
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
        if (taken.Count == 0) return false;
        SlotsInUse -= taken.Count;
        Controller.Enqueue(PathBOperationKind.TakeOut, new OperationRecord { state = PathBOperationState.Ready, items = taken });
        return true;
    }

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
        var record = new OperationRecord { state = PathBOperationState.Ready, target = (i, item), fromHeldOut = true };
        record.matched = RemoveTriple();
        SlotsInUse -= record.matched?.Count ?? 0;
        record.onFinish = CheckEnd;
        record.onStart = _ => Window?.ReleaseHeldOutItem(item);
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
        foreach (var item in BoardItems)
        {
            if (found.Count >= n) break;
            if (item.id == goodsId) found.Add(item);
        }
        return found;
    }

    /// <summary>Completes a kind in the bar from the board, or brings a whole triple; false (and a toast) when nothing fits.</summary>
    public bool Hint()
    {
        var free = SlotCount - SlotsInUse;
        List<BoardItem>? pick = null;
        foreach (var (id, missing) in CountMissing().OrderBy(p => p.Value))
        {
            var candidates = FindBoardItems(id, missing);
            if (candidates.Count < missing || free < missing) continue;
            pick = candidates;
            break;
        }
        if (pick is null && free >= 3)
        {
            foreach (var id in BoardItems.Select(b => b.id).Distinct())
            {
                var three = FindBoardItems(id, 3);
                if (three.Count < 3) continue;
                pick = three;
                break;
            }
        }
        if (pick is null)
        {
            UIHelper.ShowToast(I18N.GetText(NoHintKey));
            return false;
        }
        foreach (var item in pick) AutoPick(item);
        return true;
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
        var candidates = new List<BoardItem>();
        for (var i = BoardItems.Count - 1; i >= 0; i--)
            if (!HeldOut.Contains(BoardItems[i])) candidates.Add(BoardItems[i]);
        if (candidates.Count < 3) return false;
        var n = candidates.Count;
        var old = candidates.Select(c => c.FirstCell()).ToList();
        var moved = new List<BoardItem>(n);
        candidates[1].SetCell(old[n - 1]);
        for (var k = 2; k < n; k++) candidates[k].SetCell(old[k - 1]);
        for (var k = n - 1; k >= 0; k--) moved.Add(candidates[k]);
        for (var k = 0; k < moved.Count && k < BoardItems.Count; k++) BoardItems[k].SetActive(true, Quick);
        Controller.Enqueue(PathBOperationKind.Shuffle, new OperationRecord
        {
            state = PathBOperationState.New,
            pieces = moved,
            onComplete = () => RefreshAwake(true),
        });
        return true;
    }
}
