namespace Game.Play.Path;

public sealed partial class PathStage
{
    /// <summary>Text key of the toast when fewer than three slots are free for a hint.</summary>
    public const string HintNoRoomToast = "1684146260089";

    /// <summary>Text key of the toast when the hint finds nothing to do.</summary>
    public const string HintNothingToast = "1684156260012";

    /// <summary>Set while the tutorial guide points at a role.</summary>
    public PathRole? GuideTarget { get; private set; }

    /// <summary>True while the gold guide runs (only gold roles take the first tap).</summary>
    public bool GoldGuideRunning { get; private set; }

    /// <summary>Raised when the guide should point somewhere else (null: the guide is over).</summary>
    public event Action<PathRole?>? GuideMoved;

    private bool PassGuide(PathRole role)
    {
        if (GuideTarget is null && !GoldGuideRunning) return true;
        if (GoldGuideRunning && FirstTapPending && !role.Data.isGold) return false;
        if (GuideTarget is not null && !ReferenceEquals(role, GuideTarget)) return false;
        PointGuide(role);
        return true;
    }

    /// <summary>Starts the click guide: it points at the open role with the smallest row.</summary>
    public void StartClickGuide()
    {
        GuideTarget = _boardRoles.Where(r => r.State == ElementState.Open).OrderBy(r => r.Cell.y).ThenBy(r => r.Cell.x).FirstOrDefault();
        GuideMoved?.Invoke(GuideTarget);
    }

    /// <summary>The gold guide points at the first gold role it brought into the open.</summary>
    public void StartGoldGuide()
    {
        GuideTarget = _boardRoles.FirstOrDefault(r => r.Data.isGold && r.Container is null && r.State == ElementState.Open);
        GuideMoved?.Invoke(GuideTarget);
    }

    /// <summary>The guided role was tapped: the guide ends.</summary>
    public void PointGuide(PathRole role)
    {
        GuideTarget = null;
        GoldGuideRunning = false;
        GuideMoved?.Invoke(null);
    }

    /// <summary>
    /// The gold guide: every stuck (Closed or Held) gold role swaps cells with an open ordinary role, as far as
    /// there are open ordinary roles; true when it moved any.
    /// </summary>
    public bool RunGoldGuide()
    {
        var stuck = _boardRoles.Where(r => r.Data.isGold && r.Container is null && r.State is ElementState.Closed).ToList();
        var open = _boardRoles.Where(r => !r.Data.isGold && r.Container is null && r.State == ElementState.Open).ToList();
        var n = Math.Min(stuck.Count, open.Count);
        for (var i = 0; i < n; i++)
        {
            var a = stuck[i].Cell;
            stuck[i].SetCell(open[i].Cell);
            open[i].SetCell(a);
        }
        if (n == 0) return false;
        GoldGuideRunning = true;
        RefreshRoleStatesWithBlocker(true);
        return true;
    }

    /// <summary>
    /// Hint: completes the bar run nearest to a triple with roles pulled straight from the board (holes and boxes
    /// included), else pulls a whole triple. False (booster kept) when it can do nothing, with a toast.
    /// </summary>
    public bool UseHint()
    {
        if (_lost || _won) return false;
        var free = Capacity - SlotsInUse;
        var inBar = new Dictionary<string, int>();
        foreach (var s in _slots)
            if (s.role is not null && !s.matched) inBar[s.role.GoodsId] = inBar.GetValueOrDefault(s.role.GoodsId) + 1;
        foreach (var (id, have) in inBar.OrderBy(p => 3 - p.Value))
        {
            var missing = 3 - have - PendingTowardsBar(id);
            if (missing <= 0) continue;
            var candidates = HintCandidates(id);
            if (candidates.Count >= missing && free >= missing)
            {
                foreach (var role in candidates.Take(missing)) PullForHint(role);
                return true;
            }
        }
        if (free < 3)
        {
            Host.ShowToast(HintNoRoomToast);
            return false;
        }
        foreach (var id in _boardRoles.Select(r => r.GoodsId).Distinct().ToList())
        {
            var candidates = HintCandidates(id);
            if (candidates.Count < 3) continue;
            foreach (var role in candidates.Take(3)) PullForHint(role);
            return true;
        }
        Host.ShowToast(HintNothingToast);
        return false;
    }

    private int PendingTowardsBar(string id) => _walking.Count(w => w.role.GoodsId == id);

    private List<PathRole> HintCandidates(string id) =>
        _boardRoles.Where(r => r.GoodsId == id && !r.IsHeldOut).OrderBy(r => r.Container is null ? 0 : 1).ToList();

    private void PullForHint(PathRole role)
    {
        var container = role.Container;
        SlotsInUse++;
        CountTap(role.GoodsId);
        _boardRoles.Remove(role);
        FirstTapPending = false;
        role.SetState(ElementState.Hinted);
        role.TappedCell = role.Cell;
        if (container is HoleElement hole) hole.GiveUpForHint(role);
        else if (container is BoxElement box)
        {
            box.SetState(ElementState.Hinted);
            FreeCell(role.Cell, false);
        }
        else FreeCell(role.Cell, true);
        role.SetState(ElementState.Picked);
        var index = FindSlotIndex(role);
        PlaceInSlot(role, index);
        Host.Queue.EnqueueOperation(new SlotInsertOperation(index, role) { done = OnSlotReached });
        if (ShouldMaskInput) Host.SetMaskVisible(true);
    }

    /// <summary>Shuffle: rotates the free roles' cells (the first keeps its cell). False (booster kept) with two or fewer.</summary>
    public bool Shuffle()
    {
        if (_lost || _won) return false;
        var roles = _boardRoles.Where(r => r.Container is null && !r.IsHeldOut && r.State is ElementState.Open or ElementState.Closed).ToList();
        if (roles.Count <= 2) return false;
        var cells = roles.Select(r => r.Cell).ToList();
        var n = roles.Count;
        roles[1].SetCell(cells[n - 1]);
        for (var k = 2; k < n; k++) roles[k].SetCell(cells[k - 1]);
        Host.Queue.EnqueueOperation(new ShuffleOperation(roles.Skip(1).ToList()) { done = _ => RefreshRoleStatesWithBlocker(true) });
        return true;
    }

    /// <summary>Recall: up to three landed, unmatched roles from the right of the bar go to the held-out row. False when none.</summary>
    public bool Recall()
    {
        var taken = 0;
        var first = _heldOut.Count;
        for (var i = _slots.Count - 1; i >= 0 && taken < 3; i--)
        {
            var s = _slots[i];
            if (s.role is null || s.matched || s.moving) continue;
            var role = s.role;
            s.Clear();
            role.SlotIndex = -1;
            role.IsHeldOut = true;
            // Taken from the right, the roles join the row in their bar order: slots C, D, E read C, D, E.
            _heldOut.Insert(first, role);
            BarCount--;
            SlotsInUse--;
            UncountTap(role.GoodsId);
            role.SetState(ElementState.HeldOut);
            taken++;
        }
        if (taken == 0) return false;
        // Close any hole the recall left (only landed roles from the right were taken, so the rest stays packed).
        var packed = _slots.Where(s => s.role is not null).Select(s => (s.role, s.matched, s.moving)).ToList();
        foreach (var s in _slots) s.Clear();
        for (var i = 0; i < packed.Count; i++) (_slots[i].role, _slots[i].matched, _slots[i].moving) = packed[i];
        RebuildRuns();
        _lost = false;
        Host.SetMaskVisible(false);
        Host.Queue.EnqueueOperation(new HeldOutOperation(_heldOut));
        return true;
    }

    /// <summary>A tap on a held-out role: it flies back into the bar. Refused while every slot is in use.</summary>
    public bool OnHeldOutRoleTapped(PathRole role)
    {
        if (!_heldOut.Contains(role) || SlotsInUse >= Capacity || _lost) return false;
        _heldOut.Remove(role);
        role.IsHeldOut = false;
        SlotsInUse++;
        CountTap(role.GoodsId);
        role.SetState(ElementState.Picked);
        var index = FindSlotIndex(role);
        PlaceInSlot(role, index);
        Host.Queue.EnqueueOperation(new SlotInsertOperation(index, role, true) { done = OnSlotReached });
        Host.Queue.EnqueueOperation(new HeldOutOperation(_heldOut));
        if (ShouldMaskInput) Host.SetMaskVisible(true);
        return true;
    }

    /// <summary>Opens the eighth slot.</summary>
    public void AddExtraSlot()
    {
        if (Capacity > BaseCapacity) return;
        Capacity = BaseCapacity + 1;
        while (_slots.Count < Capacity) _slots.Add(new PathStageSlot());
        if (!ShouldMaskInput) Host.SetMaskVisible(false);
    }
}
