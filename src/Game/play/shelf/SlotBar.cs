using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.App;

namespace Game.Play.Shelf;

/// <summary>
/// The bar of the collect board: tapped goods fly into its slots, grouped by goods id; groups of three are cleared one
/// after another; after every step the end test loses the level at seven unmatched goods or wins it on empty shelves.
/// </summary>
public sealed class SlotBar : Behaviour
{
    private readonly List<BarSlot> _slots = new();
    private readonly List<GameObject> _anchors = new();
    private ShelfModeController? _controller;
    private int _clearing;

    /// <summary>The clear presentation.</summary>
    public ClearPresenter Presenter { get; } = new();

    /// <summary>The slots, slot i on board node i.</summary>
    public IReadOnlyList<BarSlot> Slots => _slots;

    /// <summary>True while a collect or a recall runs.</summary>
    public bool Busy { get; private set; }

    /// <summary>True while groups are being cleared.</summary>
    public bool IsClearing => _clearing > 0;

    /// <summary>Binds the controller and empties the bar.</summary>
    public void Init(ShelfModeController controller)
    {
        _controller = controller;
        Busy = false;
        Presenter.Init(controller);
        Clear();
    }

    /// <summary>A slot on a board node, spinning slowly for ever, with its number and effect anchors.</summary>
    public void CreateSlot(int i, Transform? node, Transform? numberParent, Transform? effectParent)
    {
        if (node is null) return;
        var go = new GameObject("slot" + i);
        go.Transform.SetParent(node, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.DOLocalRotate(new Vector3(0, 180, 0), 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(go.Transform);
        // A slot holds its good, and for a moment the one it took over while that one merges away.
        go.Transform.ReserveChildren(4);
        var slot = go.AddComponent<BarSlot>();
        _slots.Add(slot);
        if (numberParent is not null) slot.SetNumberAnchor(Anchor("immobility" + i, numberParent));
        if (effectParent is not null) slot.SetEffectAnchor(Anchor("pfxNode" + i, effectParent));
    }

    private Transform Anchor(string name, Transform parent)
    {
        var a = new GameObject(name);
        a.Transform.SetParent(parent, false);
        // It carries its slot's nameplate board or warning, and for a moment the one of the good it took over.
        a.Transform.ReserveChildren(4);
        _anchors.Add(a);
        return a.Transform;
    }

    /// <summary>Empties the bar: every slot and anchor goes.</summary>
    public void Clear()
    {
        StopAllRoutines();
        DropRuns();
        _clearing = 0;
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            var s = _slots[i];
            if (s.IsDestroyed) continue;
            Tweens.Kill(s.Transform);
            s.Release();
            DestroyImmediate(s.GameObject);
        }
        _slots.Clear();
        for (var i = _anchors.Count - 1; i >= 0; i--)
            if (!_anchors[i].IsDestroyed) DestroyImmediate(_anchors[i]);
        _anchors.Clear();
    }

    /// <summary>Slots holding a good.</summary>
    public int CountOccupied()
    {
        var n = 0;
        foreach (var s in _slots) if (s.IsOccupied) n++;
        return n;
    }

    /// <summary>Collects goods into the bar (refused while the level is locked), then runs the end test.</summary>
    public void Collect(IReadOnlyList<ShelfItem> items)
    {
        var c = _controller;
        if (c is null || c.locked) return;
        Busy = true;
        c.collecting = true;
        c.RefreshHud();
        TakeItems(items, _afterCollect);
    }

    // The ends of a tap's collection and of a recall, made with the bar rather than on each use.
    private readonly Action _afterCollect, _afterRecall;

    /// <summary>An empty bar.</summary>
    public SlotBar()
    {
        _afterCollect = AfterCollect;
        _afterRecall = AfterRecall;
    }

    private void AfterCollect()
    {
        Busy = false;
        if (_controller is { } c) c.collecting = false;
        CheckEnd();
    }

    /// <summary>Goods leave the shelves (shells crack, boxes empty) and join their groups; then the clears run.</summary>
    public void TakeItems(IReadOnlyList<ShelfItem> items, Action? done)
    {
        var c = _controller!;
        c.logic.UpdateGold(items, true);
        c.logic.UpdateNameplates(items, true, false);
        c.boxes.RemoveItems(items);
        // Taken goods are out of the shelves' play at once, even the ones still waiting for a free slot.
        for (var k = 0; k < items.Count; k++) items[k].SetState(ItemState.Selected);
        c.tracker.AddItems(items);
        RunClears(done);
    }

    /// <summary>Lays the bar out, then clears the matched groups one by one; the completion runs once they are done.</summary>
    public void RunClears(Action? done)
    {
        LayoutSlots();
        if (_controller!.tracker.MatchedGroups.Count > 0) StartClears(done);
        else done?.Invoke();
    }

    /// <summary>
    /// One run of clears: it takes the matched groups one by one, waits each frame until the group's goods have landed,
    /// presents it and waits 0.15 s before laying the bar out again. Runs are stepped by the bar each frame (the first step
    /// at once) and come from the world's pool, so a clear makes no routine.
    /// </summary>
    private sealed class ClearRun
    {
        public Action? done;
        public MatchGroup? group;
        public bool presented;
        public float until;
        public int frame;
    }

    private readonly List<ClearRun> _runs = new(2);

    private void StartClears(Action? done)
    {
        _clearing++;
        var free = WorldState<Stack<ClearRun>>.Current;
        var run = free.Count > 0 ? free.Pop() : new ClearRun();
        run.done = done;
        run.group = null;
        run.presented = false;
        if (Step(run)) _runs.Add(run);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (Time.FrameCount <= run.frame) continue;
            if (Step(run)) continue;
            _runs.RemoveAt(i--);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => DropRuns();

    private void DropRuns()
    {
        var free = WorldState<Stack<ClearRun>>.Current;
        foreach (var run in _runs) Recycle(run, free);
        _runs.Clear();
    }

    private static void Recycle(ClearRun run, Stack<ClearRun> free)
    {
        run.done = null;
        run.group = null;
        free.Push(run);
    }

    // Runs a clear run up to its next wait: true while it waits, false once it has finished (and been handed back).
    private bool Step(ClearRun run)
    {
        var matched = _controller!.tracker.MatchedGroups;
        while (true)
        {
            if (run.group is null)
            {
                if (matched.Count == 0) break;
                run.group = matched[0];
                run.presented = false;
                matched.RemoveAt(0);
                _controller.tracker.RemoveGroup(run.group);
            }
            if (!run.presented)
            {
                run.frame = Time.FrameCount;
                if (!Settled(run.group)) return true;
                Presenter.AddGroup(run.group);
                Presenter.PresentGroups();
                run.presented = true;
                run.until = Time.CurrentTime + 0.15f;
                return true;
            }
            if (Time.FrameCount <= run.frame || Time.CurrentTime < run.until) return true;
            LayoutSlots();
            // Its clear is shown and its goods are parked: the group goes back for the next group of its goods.
            MatchTracker.Release(run.group);
            run.group = null;
        }
        _clearing--;
        var done = run.done;
        Recycle(run, WorldState<Stack<ClearRun>>.Current);
        done?.Invoke();
        return false;
    }

    private static bool Settled(MatchGroup group)
    {
        foreach (var item in group.items)
            if (item.ModelTransform is { } t && Tweens.IsTweening(t)) return false;
        return true;
    }

    /// <summary>Slot i holds the i-th good of the groups; the warning shows above five unmatched goods.</summary>
    public void LayoutSlots()
    {
        var tracker = _controller!.tracker;
        var items = tracker.AllItems();
        for (var i = 0; i < _slots.Count; i++) _slots[i].Hold(i < items.Count ? items[i] : null);
        _controller.SetWarningVisible(items.Count - tracker.CountMatched());
    }

    /// <summary>The end test: refreshes the HUD; seven unmatched goods lose, empty shelves win.</summary>
    public void CheckEnd()
    {
        var c = _controller;
        if (c is null) return;
        c.RefreshHud();
        ShelfEvents.Instance.RaiseItemsChanged();
        if (c.tracker.CountUnmatched() >= PlayRules.SlotCount) c.LoseLevel();
        else if (c.AllCleared && !IsClearing) StartRoutine(EndRoutine(true));
    }

    /// <summary>The win: boosters and pause off, the level held, the win effect, and the win after 1.2 s (once per level).</summary>
    public IEnumerator EndRoutine(bool win)
    {
        var c = _controller!;
        if (!win)
        {
            c.LoseLevel();
            yield break;
        }
        if (!c.BeginWin()) yield break;
        c.SetBoostersEnabled(false);
        c.SetPauseEnabled(false);
        c.Pause();
        ShelfLevelWindow.Instance?.PlayWinEffect();
        yield return new WaitForSeconds(1.2f);
        c.WinLevel();
    }

    /// <summary>The last tapped good still unmatched goes back to its box (ignored while busy or with nothing to recall).</summary>
    public bool Recall()
    {
        var c = _controller;
        if (c is null || Busy) return false;
        var item = RecallHistory.Instance.Pop();
        if (item is null) return false;
        Busy = true;
        c.tracker.RemoveItem(item);
        foreach (var s in _slots)
            if (s.Holds(item)) s.ResetSlot();
        c.boxes.ReturnItem(item);
        RunClears(_afterRecall);
        return true;
    }

    private void AfterRecall()
    {
        Busy = false;
        _controller?.RefreshHud();
        ShelfEvents.Instance.RaiseItemsChanged();
    }

    /// <summary>The hint: completes a group in the bar, or pulls a whole triple into an empty bar. False when nothing fits.</summary>
    public bool UseHint()
    {
        var c = _controller!;
        var free = PlayRules.SlotCount - CountOccupied();
        var items = c.tracker.PickHintItems(c.logic.GroupByGoods(), free);
        if (items.Count == 0) return false;
        Collect(items);
        return true;
    }
}
