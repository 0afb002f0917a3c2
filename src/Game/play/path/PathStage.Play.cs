namespace Game.Play.Path;

public sealed partial class PathStage
{
    /// <summary>The sum of the tap counts is below the capacity.</summary>
    public bool CanTap
    {
        get
        {
            var sum = 0;
            foreach (var n in _tapCounts.Values) sum += n;
            return sum < Capacity;
        }
    }

    /// <summary>No more taps can go through: not <see cref="CanTap"/>, or nothing left to take.</summary>
    public bool ShouldMaskInput => !CanTap || (_boardRoles.Count == 0 && _tapCounts.Count == 0);

    /// <summary>A tap on a board role; true when it was accepted.</summary>
    public bool OnRoleTapped(PathRole role)
    {
        if (!PassGuide(role)) return false;
        if (role.State == ElementState.Held) return false;
        if (role.State == ElementState.Closed)
        {
            Host.OnBlockedTap(role);
            return false;
        }
        if (_lost || !CanTap || !_boardRoles.Contains(role) || role.State != ElementState.Open) return false;
        FirstTapPending = false;
        SlotsInUse++;
        if (Game.App.Log.Level <= Game.App.LogLevel.Debug) Log($"点击{role.Cell}_{role.State}");
        Host.OnTapAccepted(role);
        CountTap(role.GoodsId);
        _boardRoles.Remove(role);
        if (ShouldMaskInput) Host.SetMaskVisible(true);
        if (role.Data.isGold) CollectGoldRole(role);
        Host.PlaySound("sound_click");
        role.TappedCell = role.Cell;
        role.SetState(ElementState.Picked);
        FreeCell(role.Cell, true);
        var walk = _operations.Walk(role, _canEnterBar, _onWalkDone);
        _walking.Add(walk);
        Host.Queue.EnqueueOperation(walk);
        return true;
    }

    private void FreeCell(Cell cell, bool notifyRoles)
    {
        OpenCell(cell);
        Finder.SetCellType(cell, CellType.Free);
        NotifyElementsCellFreed(cell);
        if (notifyRoles) NotifyRolesCellFreed(cell);
        RefreshRoleStates();
    }

    private void CountTap(string goodsId)
    {
        var n = _tapCounts.GetValueOrDefault(goodsId) + 1;
        if (n > 2) _tapCounts.Remove(goodsId);
        else _tapCounts[goodsId] = n;
    }

    private void UncountTap(string goodsId)
    {
        var n = _tapCounts.GetValueOrDefault(goodsId);
        // A role taken back from a complete set (three taken) leaves two of its kind counted.
        n = n == 0 ? 2 : n - 1;
        if (n <= 0) _tapCounts.Remove(goodsId);
        else _tapCounts[goodsId] = n;
    }

    private void CollectGoldRole(PathRole role)
    {
        role.HitGold(PathRole.GoldHits);
        Host.OnGoldCollected(role);
    }

    /// <summary>
    /// Whether an arrived walk-out may enter the bar. With one free slot left, a role that completes a triple goes
    /// first; any other role takes that slot only at the head of the list and only when no walking role would
    /// complete a triple (else the completing role could be shut out for ever, with no win and no loss).
    /// </summary>
    public bool CanEnterBar(WalkOutOperation operation, int index)
    {
        if (BarCount >= Capacity)
        {
            // Nothing more can enter: the end test must not wait for walk-outs stuck at the exit.
            CheckEnd();
            return false;
        }
        if (BarCount < Capacity - 1) return true;
        if (CompletesTriple(operation.role)) return true;
        return index == 0 && !AnyWaitingCompleter();
    }

    private bool CompletesTriple(PathRole role) => _runs.TryGetValue(role.GoodsId, out var run) && run.length == 2;

    private bool AnyWaitingCompleter()
    {
        foreach (var op in _walking)
            if (CompletesTriple(op.role)) return true;
        return false;
    }

    private readonly List<WalkOutOperation> _walking = new(16);

    // The records of taps come from the world's pool and go back once played.
    private readonly BoardOperationPool _operations = BoardOperationPool.Current;

    /// <summary>The walk-out reached the bar: place the role next to its kin, or in the first empty slot.</summary>
    public void OnWalkDone(BoardOperation operation)
    {
        var walk = (WalkOutOperation)operation;
        _walking.Remove(walk);
        var role = walk.role;
        var index = FindSlotIndex(role);
        if (index < 0 || index >= Capacity)
        {
            Game.App.Log.Error("{0}", $"no slot for {role.Describe()} in map \"{MapName}\"");
            return;
        }
        PlaceInSlot(role, index);
        _operations.Recycle(walk);
        Host.Queue.EnqueueOperation(_operations.Insert(index, role, _onSlotReached));
    }

    /// <summary>Just after the role's kin run, else the first empty slot; -1 when the bar is full.</summary>
    public int FindSlotIndex(PathRole role)
    {
        if (_runs.TryGetValue(role.GoodsId, out var run)) return run.index + 1;
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].role is null) return i;
        return -1;
    }

    /// <summary>Puts the role into a slot, shifting the others right; it is moving until it lands.</summary>
    public void PlaceInSlot(PathRole role, int index)
    {
        BarCount++;
        if (index >= _slots.Count) _slots.Add(new PathStageSlot());
        for (var i = _slots.Count - 2; i >= index; i--) _slots[i + 1].TakeFrom(_slots[i]);
        _slots[index].role = role;
        _slots[index].matched = false;
        _slots[index].moving = true;
        RebuildRuns();
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].role is { } r) r.SlotIndex = i;
    }

    /// <summary>Per goods id, the last slot of its unmatched run and the run's length (complete runs left out).</summary>
    public void RebuildRuns()
    {
        _runs.Clear();
        for (var i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.role is null || s.matched) continue;
            if (_runs.TryGetValue(s.role.GoodsId, out var run))
            {
                if (run.length + 1 > 2) _runs.Remove(s.role.GoodsId);
                else _runs[s.role.GoodsId] = (i, run.length + 1);
            }
            else _runs[s.role.GoodsId] = (i, 1);
        }
    }

    /// <summary>The role landed: clear a triple when one is complete, else test for the end.</summary>
    public void OnSlotReached(BoardOperation operation)
    {
        var insert = (SlotInsertOperation)operation;
        insert.landed = true;
        for (var i = 0; i < _slots.Count; i++)
            if (ReferenceEquals(_slots[i].role, insert.role))
            {
                _slots[i].moving = false;
                break;
            }
        _operations.Recycle(insert);
        var triple = _tripleScan;
        if (!FindTriple(triple))
        {
            CheckEnd();
            return;
        }
        foreach (var (i, _) in triple)
        {
            _slots[i].matched = true;
            _slots[i].moving = false;
        }
        Host.Queue.EnqueueOperation(_operations.Match(triple, _onTripleCleared));
    }

    /// <summary>The leftmost three adjacent landed, unmatched roles of one goods id, or null.</summary>
    public List<(int index, PathRole role)>? FindTriple()
    {
        var run = new List<(int index, PathRole role)>(3);
        return FindTriple(run) ? run : null;
    }

    // The same scan into a list of the caller's: true when the list holds a triple.
    private bool FindTriple(List<(int index, PathRole role)> run)
    {
        run.Clear();
        string? id = null;
        for (var i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.role is null || s.matched || s.moving)
            {
                run.Clear();
                id = null;
                continue;
            }
            if (s.role.GoodsId != id)
            {
                run.Clear();
                id = s.role.GoodsId;
            }
            run.Add((i, s.role));
            if (run.Count == 3) return true;
        }
        return false;
    }

    /// <summary>The triple has left: close the gap behind it.</summary>
    public void OnTripleCleared(BoardOperation operation)
    {
        var match = (MatchOperation)operation;
        var g = RemoveTriple(match.triple);
        BarCount -= 3;
        SlotsInUse -= 3;
        _operations.Recycle(match);
        // Room again: taps go through once more.
        if (!ShouldMaskInput) Host.SetMaskVisible(false);
        Host.Queue.EnqueueOperation(_operations.CloseGap(g, _checkEndAfter));
    }

    /// <summary>Empties the triple's slots and slides the roles behind them left; returns the highest emptied index.</summary>
    public int RemoveTriple(List<(int index, PathRole role)> triple)
    {
        var g = -1;
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            var role = _slots[i].role;
            if (role is null || !InTriple(triple, role)) continue;
            _slots[i].Clear();
            role.SlotIndex = -1;
            if (g < 0) g = i;
        }
        for (var i = g - 2; i >= 0 && i + 3 < _slots.Count; i++)
        {
            _slots[i].TakeFrom(_slots[i + 3]);
            _slots[i + 3].Clear();
        }
        RebuildRuns();
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].role is { } r) r.SlotIndex = i;
        return g;
    }

    private static bool InTriple(List<(int index, PathRole role)> triple, PathRole role)
    {
        for (var k = 0; k < triple.Count; k++)
            if (ReferenceEquals(triple[k].role, role)) return true;
        return false;
    }

    // The done actions handed to every operation, made with the stage (while it is built) rather than on a tap.
    private readonly Func<WalkOutOperation, int, bool> _canEnterBar;
    private readonly Action<BoardOperation> _onWalkDone, _onSlotReached, _onTripleCleared, _checkEndAfter;
    private readonly List<(int index, PathRole role)> _tripleScan = new(3);

    private void AfterGapClosed(BoardOperation operation)
    {
        _operations.Recycle(operation);
        CheckEnd();
    }

    /// <summary>No matched slot and the bar at its capacity.</summary>
    public bool IsSlotsFull => !AnyMatched() && BarCount >= Capacity;

    private bool AnyMatched()
    {
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].matched) return true;
        return false;
    }

    /// <summary>No board roles, no held-out roles and an empty bar.</summary>
    public bool IsCleared => _boardRoles.Count == 0 && _heldOut.Count == 0 && BarCount <= 0;

    /// <summary>Ends the stage when nothing moves: a full bar loses, an empty board and bar wins.</summary>
    public void CheckEnd()
    {
        var q = Host.Queue;
        if (q.GetPendingOperationCount(BoardOperationKey.SlotInsert) > 0) return;
        if (q.GetPendingOperationCount(BoardOperationKey.Match) > 0) return;
        if (q.GetPendingOperationCount(BoardOperationKey.CloseGap) > 0) return;
        var full = IsSlotsFull;
        // Walk-outs still walking may yet land; those waiting at a full bar never will.
        if (!full && q.GetPendingOperationCount(BoardOperationKey.WalkOut) > 0) return;
        if (full && AnyWalking()) return;
        if (AnyMatched()) return;
        if (full) Lose();
        else if (IsCleared) Win();
    }

    private bool AnyWalking()
    {
        for (var i = 0; i < _walking.Count; i++)
            if (!_walking[i].arrived) return true;
        return false;
    }

    private void Lose()
    {
        if (_lost || _won) return;
        _lost = true;
        Log("失败");
        Host.OnLose(this);
    }

    private void Win()
    {
        if (_won) return;
        _won = true;
        Log("胜利");
        Host.OnStageWon(this);
    }
}
