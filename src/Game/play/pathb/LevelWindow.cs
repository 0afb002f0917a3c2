using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Economy;
using Game.Play;
using Game.Play.Path;
using Game.Play.PathB;
using Game.UI;
using Game.Play.Flow;
using Game.Home;
using Game.App;

namespace Game.Play.PathB;

/// <summary>
/// The in-level window of path mode B: top bar with the level and its stages, hole counts over the board, four
/// booster buttons, and the player of the board's operation queues: walks to the exits, flights into the bar,
/// the bar shifting and closing up after a triple, the take-out row and the shuffle.
/// </summary>
public sealed class LevelWindow : UIBinderWindow<LevelWindowView>
{
    /// <summary>Opens the twin board's HUD for a controller, its level's record and the stage's map.</summary>
    public static LevelWindow? Open(PathModeBController controller, Level702Record record, string mapName) => Game.UI.ViewStack.Instance.Open<LevelWindow>(controller, record, mapName);

    /// <summary>Width of one more stage on the progress bar, and the bar's width for two stages.</summary>
    public const float nodeWidth = 104, barBaseWidth = 180;

    /// <summary>Fewest stages that show the progress bar.</summary>
    public const int minStagesForBar = 2;

    /// <summary>Speed of a flight into the bar, in units a second.</summary>
    public const float FlightSpeed = 10f;

    private static readonly PathBOperationKind[] QueueOrder =
        { PathBOperationKind.ToSlot, PathBOperationKind.TakeOut, PathBOperationKind.Shuffle, PathBOperationKind.Walk };

    private readonly Dictionary<Cell, GameObject> _cellCounters = new();
    private readonly HashSet<OperationRecord> _landed = new();
    private float _topBaseY;
    private float _bottomBaseY;
    private bool _enterPlayed;
    private Level702Record? _record;

    /// <summary>The controller the window serves.</summary>
    public PathModeBController? Controller { get; private set; }

    /// <summary>The bar as shown, one per board node.</summary>
    public List<LevelSlot> Slots { get; } = new();

    /// <summary>The row of items taken out of the bar.</summary>
    public List<BoardItem> ExtraItems { get; } = new();

    /// <summary>The progress nodes made so far.</summary>
    public List<GameObject> ProgressNodes { get; } = new();

    /// <summary>Count texts over the holes, by cell.</summary>
    public IReadOnlyDictionary<Cell, GameObject> CellCounters => _cellCounters;

    /// <summary>Number of times the enter animation ran.</summary>
    public int EnterAnimations { get; private set; }

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        Slots.Clear();
        if (PathModeBController.Instance is { } c)
            foreach (var p in c.GetBoardNodePositions()) Slots.Add(new LevelSlot { position = p });
        _topBaseY = View.Top?.AnchoredPosition.Y ?? 0;
        _bottomBaseY = View.Bottom?.AnchoredPosition.Y ?? 0;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Controller = args.Length > 0 ? args[0] as PathModeBController : null;
        _record = args.Length > 1 ? args[1] as Level702Record : null;
        var name = args.Length > 2 ? args[2] as string : null;
        var sub = name is null ? null : SublevelTable.Instance?.SubLevel702.GetValueOrDefault(name);
        var guided = sub is { GuideID.Length: > 0 } && GuideTable.Instance?.Main.GetValueOrDefault(sub.GuideID) is { Type: "click_item" };
        if (!guided) RefreshBoosterButtons();
        View.TipPanel?.SetActive(false);
        if (!_enterPlayed)
        {
            _enterPlayed = true;
            PlayEnterAnimation();
        }
        RefreshSlotPositions();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        ClearSlots();
        ClearCellCounters();
    }

    /// <summary>Takes the slots' places from the bar's nodes (the bar moves with the board's parity).</summary>
    public void RefreshSlotPositions()
    {
        var c = Controller ?? PathModeBController.Instance;
        if (c is null) return;
        var positions = c.GetBoardNodePositions();
        while (Slots.Count < positions.Count) Slots.Add(new LevelSlot());
        for (var i = 0; i < positions.Count; i++) Slots[i].position = positions[i];
    }

    /// <summary>Top and bottom bars slide back in from off screen.</summary>
    public void PlayEnterAnimation()
    {
        EnterAnimations++;
        Slide(View.Top, _topBaseY, 300);
        Slide(View.Bottom, _bottomBaseY, -300);
    }

    private static void Slide(RectTransform? rect, float baseY, float offset)
    {
        if (rect is null) return;
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(p.X, baseY + offset);
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), baseY, 0.5f)
            .SetEase(Ease.OutBack).SetTarget(rect);
    }

    /// <summary>Shows each booster's count ("+" when none is held).</summary>
    public void RefreshBoosterButtons()
    {
        foreach (var id in BoosterIds) RefreshBoosterButton(id);
    }

    private static readonly string[] BoosterIds = { "I0001", "I0003", "I0004" };

    /// <summary>Shows one booster's count.</summary>
    public void RefreshBoosterButton(string id)
    {
        var text = id switch { "I0001" => View.TipCount, "I0003" => View.RefreshCount, "I0004" => View.FreezeCount, _ => null };
        if (text is null) return;
        var n = Inventory.GetItemCount(id);
        text.Value = n > 0 ? NumberText.Of(n) : "+";
    }

    /// <summary>Shows or hides the mask over the window.</summary>
    public void SetMaskVisible(bool visible) => View.ImgMask?.SetActive(visible);

    /// <summary>The mask keeps taps out while the board changes.</summary>
    public void SetInputBlock(bool blocked) => SetMaskVisible(blocked);

    /// <summary>The content fades out and back in (a stage change).</summary>
    public void FadeContent()
    {
        if (View.ContentGroup is not { } g) return;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, 0.5f));
        seq.Append(Tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, 0.5f));
        seq.SetTarget(g);
    }

    /// <summary>The stage-change flash of the content.</summary>
    public void Blink() => FadeContent();

    /// <summary>Empties the bar and the take-out row, and drops the progress nodes.</summary>
    public void ClearSlots()
    {
        foreach (var slot in Slots)
        {
            if (slot.item is { IsDestroyed: false } item)
            {
                item.RecycleModels();
                EngineObject.Destroy(item.GameObject);
            }
            slot.item = null;
        }
        ExtraItems.Clear();
        _landed.Clear();
        foreach (var node in ProgressNodes)
            if (!node.IsDestroyed) EngineObject.Destroy(node);
        ProgressNodes.Clear();
    }

    /// <summary>Forgets the flights that have landed: their records were cut short and went back to the pool.</summary>
    internal void ForgetLanded() => _landed.Clear();

    /// <summary>The level number, and one lit node per stage reached when the level has two stages or more.</summary>
    public void SetLevelProgress(int current, int total)
    {
        // The played level's own number (a replay or a chosen level is not the player's current one).
        var index = _record?.Index ?? LevelProgress.GetCurrentLevelIndex();
        if (View.TxtLevelName is { } name) name.Value = string.Format(CultureInfo.InvariantCulture, I18N.GetText("1767000000120"), index);
        if (View.ImgLevelProgress is not { } bar) return;
        if (total < minStagesForBar)
        {
            bar.GameObject.SetActive(false);
            return;
        }
        bar.GameObject.SetActive(true);
        if (bar.Transform is RectTransform rect) rect.SizeDelta = new Vector2(barBaseWidth + nodeWidth * (total - 2), rect.SizeDelta.Y);
        for (var i = 0; i < total; i++)
        {
            if (ProgressNodes.Count < i + 1 && View.ImgProgressNode is { } template && View.LevelProgress is { } parent)
            {
                var node = EngineObject.Instantiate(template.GameObject, parent, false);
                if (node.Transform is RectTransform nr)
                    nr.AnchoredPosition = new Vector2((i - (total - 1) / 2f) * nodeWidth, 0);
                ProgressNodes.Add(node);
            }
            if (i >= ProgressNodes.Count) continue;
            var n = ProgressNodes[i];
            n.SetActive(true);
            if (n.Transform.Find("Lit") is { } lit) lit.GameObject.SetActive(current >= i);
        }
    }

    /// <summary>Stage progress (current index, count).</summary>
    public void ShowStageProgress(int current, int total) => SetLevelProgress(current, total);

    /// <summary>The count over a hole: made once per cell, placed over the piece, then only its text changes.</summary>
    public void ShowCellCounter(Cell cell, int count, GridPiece piece)
    {
        if (!_cellCounters.TryGetValue(cell, out var text) || text.IsDestroyed)
        {
            if (View.TxtHoleNum is not { } template || View.HoleNums is not { } parent) return;
            text = EngineObject.Instantiate(template, parent, false);
            text.SetActive(true);
            _cellCounters[cell] = text;
            if (Controller?.BoardCamera is { } cam && text.Transform is RectTransform rt)
            {
                var screen = cam.WorldToScreenPoint(piece.Transform.Position);
                var scale = Screen.Height > 0 ? 1920f / Screen.Height : 1f;
                rt.AnchoredPosition = new Vector2((screen.X - Screen.Width / 2f) * scale, (screen.Y - Screen.Height / 2f) * scale + 23);
            }
        }
        if (text.GetComponentInChildren<Text>(true) is { } label) label.Value = NumberText.Of(count);
    }

    /// <summary>Drops every hole count.</summary>
    public void ClearCellCounters()
    {
        foreach (var t in _cellCounters.Values)
            if (!t.IsDestroyed) EngineObject.Destroy(t);
        _cellCounters.Clear();
    }

    private Vector3 RowPlace(int i)
    {
        if (Slots.Count < 2) return Vector3.Zero;
        var p0 = Slots[0].position;
        return new Vector3(p0.X + (Slots[1].position.X - p0.X) * i, p0.Y, p0.Z - 1.2f);
    }

    /// <summary>An item leaves the take-out row; the others close up.</summary>
    public void RelayExtraItems(BoardItem item)
    {
        ExtraItems.Remove(item);
        using var pooled = Tweens.Pooled();
        for (var i = 0; i < ExtraItems.Count; i++) ExtraItems[i].Transform.DOMove(RowPlace(i), 0.5f);
    }

    /// <summary>A held-out item goes back into the bar.</summary>
    public void ReleaseHeldOutItem(BoardItem item) => RelayExtraItems(item);

    /// <summary>Appends items to the take-out row and empties as many slots of the bar, from the last.</summary>
    public void AddExtraItems(List<BoardItem> items)
    {
        for (var i = items.Count - 1; i >= 0; i--) ExtraItems.Add(items[i]);
        var left = items.Count;
        for (var s = Slots.Count - 1; s >= 0 && left > 0; s--)
        {
            if (Slots[s].item is null) continue;
            Slots[s].item = null;
            left--;
        }
    }

    /// <summary>Opens the tip popup when <paramref name="n"/> is above 1.</summary>
    public void ShowTipPopup(int n)
    {
        if (n > 1) ViewStack.Instance.Open<LevelTipPopup>();
    }

    /// <summary>Gives boosters and shows the new counts.</summary>
    public void AddBooster(string id, int count)
    {
        Inventory.AddItem(id, count, "");
        RefreshBoosterButtons();
    }

    // Listener operations, in their fixed order.

    /// <summary>Hides the tip panel.</summary>
    public void OnHideTipPanel() => View.TipPanel?.SetActive(false);

    /// <summary>The coin button of this window does nothing.</summary>
    public void OnAddCoin() { }

    /// <summary>Opens the pause window.</summary>
    public void OnSetting() => ViewStack.Instance.Open<PauseWindow>();

    /// <summary>The hint: not while a take-out, a shuffle or a flight is pending.</summary>
    public void OnTip()
    {
        if (Pending(TipBlockers)) return;
        Press("I0001", _useHint ??= () => Controller?.UseHint() ?? false, "sound_tips");
    }

    /// <summary>The recall button of this window does nothing (the take-out is the freeze button).</summary>
    public void OnRecall() { }

    /// <summary>The shuffle: not while a shuffle is pending.</summary>
    public void OnRefresh()
    {
        if (Pending(ShuffleBlockers)) return;
        Press("I0003", _useShuffle ??= () => Controller?.UseShuffle() ?? false, "sound_Refresh");
    }

    /// <summary>The take-out of up to three items from the bar: not while anything is pending.</summary>
    public void OnFreeze()
    {
        if (Pending(TakeOutBlockers)) return;
        Press("I0004", _useTakeOut ??= () => Controller?.UseTakeOut() ?? false, "sound_prop3");
    }

    // What each booster waits for, and its use, made once.
    private static readonly PathBOperationKind[] TipBlockers = { PathBOperationKind.TakeOut, PathBOperationKind.Shuffle, PathBOperationKind.ToSlot };
    private static readonly PathBOperationKind[] ShuffleBlockers = { PathBOperationKind.Shuffle };
    private static readonly PathBOperationKind[] TakeOutBlockers = { PathBOperationKind.ToSlot, PathBOperationKind.Walk, PathBOperationKind.Shuffle, PathBOperationKind.TakeOut };
    private Func<bool>? _useHint, _useShuffle, _useTakeOut;

    private bool Pending(PathBOperationKind[] kinds)
    {
        if (Controller is null) return true;
        foreach (var k in kinds)
            if (Controller.HasPending(k)) return true;
        return false;
    }

    private void Press(string id, Func<bool> effect, string sound)
    {
        if (Inventory.GetItemCount(id) <= 0) BuyBoosterPopup.Open(id);
        else if (effect()) UseBooster(id);
        AudioManager.PlaySound(sound, false);
    }

    /// <summary>Spends one held booster; refreshes its button. Nothing is bought here: without one held it is false.</summary>
    public bool UseBooster(string id)
    {
        var used = Inventory.GetItemCount(id) > 0 && Inventory.TryUseItem(id, "level_play");
        RefreshBoosterButton(id);
        return used;
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var c = Controller;
        if (c is null) return;
        var queues = c.GetOperationQueues();
        if (queues.Count == 0) return;
        foreach (var kind in QueueOrder)
        {
            if (!queues.TryGetValue(kind, out var list) || list.Count == 0) continue;
            switch (kind)
            {
                case PathBOperationKind.ToSlot: StepSlots(list); break;
                case PathBOperationKind.TakeOut: StepTakeOut(list); break;
                case PathBOperationKind.Shuffle: StepShuffle(list); break;
                case PathBOperationKind.Walk: StepWalk(list); break;
            }
        }
    }

    /// <summary>Walks: each new one sets off along its route to an exit; an arrived one hands over to the bar.</summary>
    public void StepWalk(List<OperationRecord> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var op = list[i];
            if (op.state == PathBOperationState.New) StartWalk(op);
            else if (op.state == PathBOperationState.Ready)
            {
                op.state = PathBOperationState.Moving;
                list.RemoveAt(i);
                op.onStart?.Invoke(op);
                // The walk has handed its item to the bar: its record is over.
                op.done = true;
                PathModeBController.ReleaseRecord(op);
            }
        }
    }

    private void StartWalk(OperationRecord op)
    {
        op.state = PathBOperationState.Started;
        op.started = true;
        var item = op.target.piece;
        var route = item is not null && Controller!.Layout.FindExitRoute(item.FirstCell(), item.Route) ? item.Route : null;
        // No route (the board changed under it): it leaves from where it stands rather than never.
        if (item is null || route is null || route.Count == 0) op.state = PathBOperationState.Ready;
        else item.WalkPath(route, 0.15f * route.Count, op.WalkArrived, null);
    }

    /// <summary>The take-out: the items rise out of the bar into their row.</summary>
    public void StepTakeOut(List<OperationRecord> list)
    {
        var head = list[0];
        if (head.state == PathBOperationState.Ready)
        {
            head.state = PathBOperationState.Moving;
            AddExtraItems(head.items);
            using var pooled = Tweens.Pooled();
            for (var i = 0; i < ExtraItems.Count; i++) ExtraItems[i].Transform.DOMove(RowPlace(i), 0.3f);
            head.holds++;
            Tweens.DelayedCall(0.3f, TakenOut, head);
        }
        else if (head.state == PathBOperationState.Settled)
        {
            list.RemoveAt(0);
            head.done = true;
            PathModeBController.ReleaseRecord(head);
        }
    }

    private static readonly Action<object> TakenOut = static o =>
    {
        var head = (OperationRecord)o;
        if (!head.done) head.state = PathBOperationState.Settled;
        Unhold(head);
    };

    /// <summary>A shuffle being played: its record, its window and the items still crossing (pooled by the window).</summary>
    private sealed class ShuffleJob
    {
        public LevelWindow? window;
        public OperationRecord? head;
        public int left;
    }

    private readonly Stack<ShuffleJob> _shuffleJobs = new();

    /// <summary>The shuffle: everything jumps up, crosses to its new cell and drops.</summary>
    public void StepShuffle(List<OperationRecord> list)
    {
        var head = list[0];
        if (head.state == PathBOperationState.New)
        {
            head.state = PathBOperationState.Started;
            head.started = true;
            if (head.pieces.Count == 0)
            {
                head.busy = true;
                head.state = PathBOperationState.Ready;
                return;
            }
            head.busy = true;
            head.holds++;
            var job = _shuffleJobs.Count > 0 ? _shuffleJobs.Pop() : new ShuffleJob();
            job.window = this;
            job.head = head;
            // One tween an item, each 0.01 s after the one before (a sequence of them would grow its list with the board).
            job.left = head.pieces.Count;
            using var pooled = Tweens.Pooled();
            for (var i = 0; i < head.pieces.Count; i++)
                head.pieces[i].Transform.DOLocalMoveY(3f, 0.5f).SetDelay(i * 0.01f).OnComplete(Risen, job);
        }
        else if (head.state == PathBOperationState.Ready && head.busy)
        {
            list.RemoveAt(0);
            head.onComplete?.Invoke();
            head.done = true;
            PathModeBController.ReleaseRecord(head);
        }
    }

    // The shuffle's steps, declared last first since each starts the next. The shuffle has been played:
    private static readonly Action<object> Dropped = static o =>
    {
        var job = (ShuffleJob)o;
        if (--job.left > 0) return;
        var head = job.head!;
        if (!head.done)
        {
            head.busy = true;
            head.state = PathBOperationState.Ready;
        }
        var window = job.window!;
        job.window = null;
        job.head = null;
        window._shuffleJobs.Push(job);
        Unhold(head);
    };

    // One item has crossed: once all have, they drop.
    private static readonly Action<object> Crossed = static o =>
    {
        var job = (ShuffleJob)o;
        if (--job.left > 0) return;
        var head = job.head!;
        job.left = head.pieces.Count;
        using var pooled = Tweens.Pooled();
        for (var i = 0; i < head.pieces.Count; i++)
            head.pieces[i].Transform.DOLocalMoveY(0f, 0.39f).SetDelay(i * 0.01f).OnComplete(Dropped, job);
    };

    // Everything is up: each item crosses to its new cell.
    private static readonly Action<object> Risen = static o =>
    {
        var job = (ShuffleJob)o;
        if (--job.left > 0) return;
        var head = job.head!;
        job.left = head.pieces.Count;
        var stage = job.window!.Controller?.CurrentStage;
        using var pooled = Tweens.Pooled();
        foreach (var piece in head.pieces)
        {
            var to = stage?.CellToWorld(piece.FirstCell()) ?? piece.Transform.Position;
            to.Y = piece.Transform.Position.Y;
            piece.Transform.DOMove(to, 0.5f).OnComplete(Crossed, job);
        }
    };

    /// <summary>
    /// The bar: every record flies its item toward its slot; the head then makes room (the items from its slot on
    /// move one right), settles, clears its triple one item every 0.03 s, closes the gap of three and finishes.
    /// </summary>
    public void StepSlots(List<OperationRecord> list)
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < list.Count; i++)
        {
            var op = list[i];
            if (op.state == PathBOperationState.Ready)
            {
                op.state = PathBOperationState.Moving;
                op.started = true;
                op.onStart?.Invoke(op);
            }
            if (!_landed.Contains(op) && op.state is PathBOperationState.Moving or PathBOperationState.Arriving or PathBOperationState.Shifting) Fly(op, dt);
        }
        if (list.Count == 0) return;
        var head = list[0];
        switch (head.state)
        {
            case PathBOperationState.Arriving:
                MakeRoom(head);
                break;
            case PathBOperationState.Shifting when !head.busy && _landed.Contains(head):
                head.state = PathBOperationState.Settled;
                break;
        }
        if (head.state == PathBOperationState.Settled && !head.busy)
        {
            head.state = PathBOperationState.Finished;
            var index = head.target.index;
            if (index >= 0 && index < Slots.Count) Slots[index].item = head.target.piece;
            head.target.piece?.TurnBack();
            AudioManager.PlaySound("sound_newitem_add", false);
            if (head.matched is { Count: > 0 }) StartClearing(head);
        }
        if (head.state == PathBOperationState.Compacting) Compact(head);
        if (head.state == PathBOperationState.Finished && !head.busy) FinishHead(list, head);
    }

    private void Fly(OperationRecord op, float dt)
    {
        if (op.target.piece is not { IsDestroyed: false } item || op.target.index < 0 || op.target.index >= Slots.Count)
        {
            _landed.Add(op);
            if (op.state == PathBOperationState.Moving) op.state = PathBOperationState.Arriving;
            return;
        }
        var to = Slots[op.target.index].position;
        var at = item.Transform.Position;
        var d = Vector3.Distance(at, to);
        var step = FlightSpeed * dt;
        if (d <= step)
        {
            item.Transform.Position = to;
            _landed.Add(op);
        }
        else item.Transform.Position = at + (to - at) / d * step;
        if (op.state == PathBOperationState.Moving && d <= 3f) op.state = PathBOperationState.Arriving;
    }

    private void MakeRoom(OperationRecord head)
    {
        head.busy = false;
        head.state = PathBOperationState.Shifting;
        var index = head.target.index;
        head.movesLeft = 0;
        for (var g = Slots.Count - 1; g > index; g--)
        {
            var item = Slots[g - 1].item;
            Slots[g].item = item;
            if (item is null) continue;
            head.movesLeft++;
            head.busy = true;
            head.holds++;
            using (Tweens.Pooled()) item.Transform.DOMove(Slots[g].position, 0.1f).OnComplete(RoomMade, head);
        }
        if (index >= 0 && index < Slots.Count) Slots[index].item = null;
    }

    // One item of the bar has moved up to make room: the last of them frees the record.
    private static readonly Action<object> RoomMade = static o =>
    {
        var head = (OperationRecord)o;
        if (--head.movesLeft == 0) head.busy = false;
        Unhold(head);
    };

    // A timed callback that referred to the record has run: a finished record with none left goes back to its pool.
    private static void Unhold(OperationRecord head)
    {
        head.holds--;
        if (head.done && head.holds == 0) PathModeBController.ReleaseRecord(head);
    }

    /// <summary>One item of a triple being cleared: its record and its window (pooled by the window).</summary>
    private sealed class ClearJob
    {
        public LevelWindow? window;
        public OperationRecord? head;
        public BoardItem? item;
    }

    private readonly Stack<ClearJob> _clearJobs = new();

    private void StartClearing(OperationRecord head)
    {
        head.state = PathBOperationState.Clearing;
        var matched = head.matched!;
        head.clearsLeft = matched.Count;
        var sound = ClearSound(matched[0].piece.id);
        if (sound.Length > 0) AudioManager.PlaySound(sound, false);
        AudioManager.PlaySound("sound_Clear", false);
        for (var k = 0; k < matched.Count; k++)
        {
            var job = _clearJobs.Count > 0 ? _clearJobs.Pop() : new ClearJob();
            job.window = this;
            job.head = head;
            job.item = matched[k].piece;
            head.holds++;
            using (Tweens.Pooled()) Tweens.DelayedCall(k * 0.03f, ClearItem, job);
        }
        head.holds++;
        using (Tweens.Pooled()) Tweens.DelayedCall(matched.Count * 0.03f, CompactAfterClear, head);
    }

    private static readonly Action<object> DropItem = static o =>
    {
        var job = (ClearJob)o;
        var item = job.item!;
        var head = job.head!;
        if (!item.IsDestroyed)
        {
            item.GameObject.SetActive(false);
            item.RecycleModels();
            EngineObject.Destroy(item.GameObject);
        }
        if (--head.clearsLeft == 0 && !head.done) head.state = PathBOperationState.Finished;
        job.window!.EndClearJob(job);
    };

    // An item of the triple shrinks away with its effect, and goes 0.39 s later.
    private static readonly Action<object> ClearItem = static o =>
    {
        var job = (ClearJob)o;
        var item = job.item!;
        if (item.IsDestroyed)
        {
            job.window!.EndClearJob(job);
            return;
        }
        item.PlayClear();
        PathBAssets.PlayEffect(PathBAssets.ClearEffect, job.window!.Controller?.Transform, item.Transform.Position + new Vector3(0, 0.5f, 0), 1f);
        using (Tweens.Pooled()) Tweens.DelayedCall(0.39f, DropItem, job);
    };

    private static readonly Action<object> CompactAfterClear = static o =>
    {
        var head = (OperationRecord)o;
        if (head.state == PathBOperationState.Clearing && !head.done) head.state = PathBOperationState.Compacting;
        Unhold(head);
    };

    private void EndClearJob(ClearJob job)
    {
        var head = job.head!;
        job.window = null;
        job.head = null;
        job.item = null;
        _clearJobs.Push(job);
        Unhold(head);
    }

    /// <summary>The sound of a triple by its goods id ("" for none).</summary>
    public static string ClearSound(string goodsId)
    {
        if (!goodsId.StartsWith("G2001", StringComparison.Ordinal) || goodsId.Length != 8
            || !int.TryParse(goodsId.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return "";
        return n switch { >= 11 and <= 15 => "sound_011", >= 16 and <= 20 => "sound_013", >= 21 and <= 25 => "sound_012", _ => "" };
    }

    private void Compact(OperationRecord head)
    {
        head.state = PathBOperationState.Finished;
        var matched = head.matched!;
        foreach (var (index, piece) in matched)
            if (index >= 0 && index < Slots.Count && ReferenceEquals(Slots[index].item, piece)) Slots[index].item = null;
        var j = matched[^1].index;
        for (var k = j - 2; k + 3 < Slots.Count; k++)
        {
            if (k < 0) continue;
            if (Slots[k + 3].item is { } item)
            {
                head.busy = true;
                head.state = PathBOperationState.Clearing;
                using (Tweens.Pooled()) item.Transform.DOMove(Slots[k].position, 0.1f);
                head.holds++;
                using (Tweens.Pooled()) Tweens.DelayedCall(0.13f, GapClosed, head);
            }
            Slots[k].item = Slots[k + 3].item;
            Slots[k + 3].item = null;
        }
    }

    private static readonly Action<object> GapClosed = static o =>
    {
        var head = (OperationRecord)o;
        head.state = PathBOperationState.Finished;
        head.busy = false;
        Unhold(head);
    };

    private void FinishHead(List<OperationRecord> list, OperationRecord head)
    {
        _landed.Remove(head);
        Controller?.Dequeue(PathBOperationKind.ToSlot, head);
        list.Remove(head);
        head.done = true;
        head.onFinish?.Invoke(head);
        PathModeBController.ReleaseRecord(head);
    }
}
