using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.App;
using Game.Config;
using Game.Home;

namespace Game.Play.Shelf;

/// <summary>
/// One good of a shelf level: where it lies (box, row, place), its state in play, its gold shell or tool, and its
/// model, which it moves: onto its shelf, into a bar slot, back to the shelf, down with its box, hopping, out of play.
/// </summary>
public sealed class ShelfItem
{
    private readonly ShelfModeController? _controller;
    private Sequence? _sequence;

    /// <summary>Makes a good in a slot (and its box); its model comes from the goods template under the item loader.</summary>
    public ShelfItem(int id, string goodsId, ShelfMapSlot slot, ShelfBox? box, ShelfModeController? controller)
    {
        this.id = id;
        this.goodsId = goodsId;
        _controller = controller;
        x = slot.rect.x;
        y = slot.rect.y;
        width = (int)slot.rect.width;
        State = ItemState.Placed;
        if (box is not null)
        {
            box.AddLast(id);
            row = box.row;
            boxId = box.id;
            if (!box.stacked)
            {
                x = box.x + box.width * 0.5f - width * 0.5f;
                y = box.y + 2;
            }
        }
        BuildModel();
        if (box is { stacked: false } && box.ItemCount >= 2) SetVisible(false);
    }

    /// <summary>Item id (slot index + 1).</summary>
    public readonly int id;

    /// <summary>Id of its box, −1 for none.</summary>
    public int boxId = -1;

    /// <summary>Goods id (changes when the good becomes a tool).</summary>
    public string goodsId;

    /// <summary>Row of its box; −1 on a queue box or outside any box.</summary>
    public int row = -1;

    /// <summary>True while it wears a gold shell.</summary>
    public bool goldCovered;

    /// <summary>Hits the shell still takes.</summary>
    public int goldHits;

    /// <summary>The booster this good stands for, "" for plain goods.</summary>
    public string toolId = "";

    /// <summary>True while the good carries a live nameplate board.</summary>
    public bool hasNameplate;

    /// <summary>Item id of its nameplate ("" for none; kept after the board is gone).</summary>
    public string nameplateId = "";

    /// <summary>Takes left before the nameplate is lost; −1 without one.</summary>
    public int countdown = -1;

    /// <summary>The warning over a nameplate good in the bar (shown while few takes are left), or null.</summary>
    public GameObject? warningEffect;

    /// <summary>Left edge in map units inside the item loader.</summary>
    public float x;

    /// <summary>Base height in map units.</summary>
    public float y;

    /// <summary>Width in map units.</summary>
    public readonly int width;

    /// <summary>Its state in play.</summary>
    public ItemState State { get; private set; }

    /// <summary>The model object, or null.</summary>
    public GameObject? ModelObject { get; private set; }

    /// <summary>The model's tap component, or null.</summary>
    public ShelfItemModel? Model { get; private set; }

    /// <summary>The model's transform, or null.</summary>
    public Transform? ModelTransform => ModelObject?.Transform;

    /// <summary>True for a tool good.</summary>
    public bool IsTool => toolId.Length > 0;

    /// <summary>Whether its goods may wear a gold shell.</summary>
    public bool CanGold => GoodsModels.GetCanGold(goodsId);

    /// <summary>Whether its goods may carry a nameplate.</summary>
    public bool CanShield => GoodsModels.GetCanShield(goodsId);

    /// <summary>Rows 0 to 4.</summary>
    public bool IsInFrontRows => row < 5;

    /// <summary>True while the model exists and is shown.</summary>
    public bool IsShown => ModelObject is { IsDestroyed: false } m && m.ActiveSelf;

    /// <summary>World position of the model (zero without one).</summary>
    public Vector3 WorldPosition => ModelObject?.Transform.Position ?? Vector3.Zero;

    /// <summary>Whether it is in a state.</summary>
    public bool IsState(ItemState state) => State == state;

    /// <summary>Sets the state; the model takes taps only while placed.</summary>
    public void SetState(ItemState state)
    {
        State = state;
        Model?.SetInteractable(state == ItemState.Placed);
    }

    private void BuildModel()
    {
        if (_controller?.itemLoader is not { } loader) return;
        var template = GoodsModels.GetTemplate(goodsId);
        GameObject? go = null;
        if (template is not null)
        {
            try { go = template.Instantiate(loader, false, cloneSuffix: false); }
            catch (Engine.Templates.TemplateException) { go = null; }
        }
        if (go is null)
        {
            Log.Error("----------创建道具失败--------------" + goodsId);
            return;
        }
        go.Name = "item" + id;
        ModelObject = go;
        PlaceModel();
        Model = go.AddComponent<ShelfItemModel>();
        Model.Init(_controller, id, row, goodsId, toolId);
        Model.SetInteractable(State == ItemState.Placed);
    }

    /// <summary>Puts the model at its place on the shelf.</summary>
    public void PlaceModel()
    {
        if (ModelObject is null) return;
        ModelObject.Transform.LocalPosition = new Vector3(x + width * 0.5f, y, -1);
    }

    /// <summary>Shows or hides the model.</summary>
    public void SetVisible(bool visible) => ModelObject?.SetActive(visible);

    /// <summary>Into the bar: flies over the collect board into the slot in 0.3 s and shrinks to its bar size.</summary>
    public void MoveToSlot(Transform slot, Transform? numberAnchor, Transform? effectAnchor, Action? arrived)
    {
        if (ModelObject is null) return;
        var t = ModelObject.Transform;
        KillMotion(true);
        var fromShelf = t.Parent is null || t.Parent == _controller?.itemLoader;
        ModelObject.SetActive(true);
        t.SetParent(slot, true);
        // Made from the pool: nothing here keeps them past their end.
        using var pooled = Tweens.Pooled();
        t.LocalRotation = Quaternion.Identity;
        Tween move;
        if (fromShelf)
        {
            var from = t.Position;
            var to = slot.Position;
            var d = Vector3.Distance(from, to);
            if (d > 0.00001f && Physics.Raycast(from, (to - from) / d, out var hit, d, 1 << Layers.Board))
            {
                var over = slot.InverseTransformPoint(new Vector3(hit.Point.X, 6, hit.Point.Z));
                move = SlotPath.Fly(t, over, 0.3f);
            }
            else move = t.DOLocalMove(Vector3.Zero, 0.3f);
            var scale = GoodsModels.GetGoods(goodsId)?.Scale ?? 0.5f;
            var own = _controller?.Transform.LocalScale ?? Vector3.One;
            t.DOScale(own * scale, 0.3f).SetDelay(1f / 60f).SetTarget(t);
            // The board rides on the slot's number anchor from now on, hidden and unlit until the good lands.
            if (hasNameplate)
            {
                Model?.SetNameplateParent(numberAnchor, true);
                Model?.SetNameplateVisible(false);
                Model?.SetNameplateLit(false);
            }
        }
        else
        {
            if (hasNameplate)
            {
                Model?.SetNameplateParent(numberAnchor, true);
                Model?.SetNameplateVisible(false);
            }
            AttachWarning(effectAnchor);
            move = t.DOLocalMove(Vector3.Zero, 0.3f);
        }
        _slotEffectAnchor = effectAnchor;
        _slotArrived = arrived;
        move.SetTarget(t).SetEase(Ease.OutQuad).OnComplete(LandedInSlot, this);
        SetState(ItemState.Selected);
    }

    /// <summary>
    /// The flight over the collect board into a slot: straight legs from where the good is, over the board's crossing,
    /// to the slot, at an even speed along their length (as a path tween through those points). Its state comes from the
    /// world's pool and goes back once the flight is over, so a tap makes no path, array or closure.
    /// </summary>
    private sealed class SlotPath
    {
        private const int Count = 4;
        private readonly Vector3[] _points = new Vector3[Count];
        private readonly TweenPath _path = new(new Vector3[Count], PathType.Linear);
        private Transform? _t;
        private bool _built;
        private float _p;

        public static Tweener<float> Fly(Transform t, Vector3 over, float duration)
        {
            var free = WorldState<Stack<SlotPath>>.Current;
            var path = free.Count > 0 ? free.Pop() : new SlotPath();
            path._t = t;
            path._built = false;
            path._p = 0f;
            // The path starts where the good is when the flight first moves, then runs through its place now.
            path._points[1] = t.LocalPosition;
            path._points[2] = over;
            path._points[3] = Vector3.Zero;
            return Tweens.To(path, Progress, Apply, 1f, duration, ValueOps.Float).SetTarget(t).OnKill(Done, path);
        }

        private static readonly Func<object, float> Progress = static o => ((SlotPath)o)._p;

        private static readonly Action<object, float> Apply = static (o, v) =>
        {
            var path = (SlotPath)o;
            path._p = v;
            if (!path._built)
            {
                path._built = true;
                path._points[0] = path._t!.LocalPosition;
                path._path.Reset(path._points);
            }
            path._t!.LocalPosition = path._path.PointAt(v);
        };

        private static readonly Action<object> Done = static o =>
        {
            var path = (SlotPath)o;
            path._t = null;
            WorldState<Stack<SlotPath>>.Current.Push(path);
        };
    }

    // Where the good is flying to in the bar: its effect anchor and who hears it land.
    private Transform? _slotEffectAnchor;
    private Action? _slotArrived;

    private static readonly Action<object> LandedInSlot = static o =>
    {
        var item = (ShelfItem)o;
        var arrived = item._slotArrived;
        var anchor = item._slotEffectAnchor;
        item._slotArrived = null;
        item._slotEffectAnchor = null;
        if (item.hasNameplate) item.Model?.SetNameplateVisible(true);
        item.AttachWarning(anchor);
        arrived?.Invoke();
    };

    /// <summary>Back to the shelf: lands half a unit above its place in 0.3 s, full size, and settles with three bounces.</summary>
    public void Revoke()
    {
        SetState(ItemState.Placed);
        if (ModelObject is null) return;
        KillMotion(false);
        var t = ModelObject.Transform;
        var target = new Vector3(x + width * 0.5f, y + 0.5f, -1);
        if (_controller?.itemLoader is { } loader) t.SetParent(loader, true);
        t.LocalRotation = Quaternion.Identity;
        ModelObject.SetActive(true);
        Model?.SetButtonEnabled(false);
        // The board comes back onto the good, hidden and lit until it lands; the bar's warning goes.
        if (hasNameplate)
        {
            Model?.SetNameplateParent(null, false);
            Model?.SetNameplateVisible(false);
            Model?.SetNameplateLit(true);
        }
        DestroyWarning();
        _revokeTarget = target;
        // From the pool: the sequence forgets itself here when it ends, however it ends.
        using var pooled = Tweens.Pooled();
        var s = Tweens.Sequence().SetTarget(this);
        s.Append(t.DOLocalMove(target, 0.3f).OnComplete(RevokeLanded, this));
        s.Insert(0, t.DOScale(Vector3.One, 0.2f).OnComplete(RevokeSmoke, this));
        s.Append(t.DOLocalMoveY(y - 0.1f, 0.1f));
        s.Append(t.DOLocalMoveY(y + 0.1f, 0.1f));
        s.Append(t.DOLocalMoveY(y, 0.1f));
        s.OnComplete(Revoked, this).OnKill(SequenceGone, this);
        _sequence = s;
    }

    // Where the good lands back on its shelf (its smoke puffs there).
    private Vector3 _revokeTarget;

    private static readonly Action<object> RevokeLanded = static o =>
    {
        var item = (ShelfItem)o;
        AudioManager.PlaySound("sound_revoke", false);
        if (item.hasNameplate) item.Model?.SetNameplateVisible(true);
    };

    private static readonly Action<object> RevokeSmoke = static o =>
    {
        var item = (ShelfItem)o;
        item.Model?.PlaySmoke(item._revokeTarget);
    };

    private static readonly Action<object> Revoked = static o =>
    {
        var item = (ShelfItem)o;
        item._sequence = null;
        item.Model?.SetButtonEnabled(true);
    };

    /// <summary>The good hops in place (shuffle, or the new front good of a queue box).</summary>
    public void Pop()
    {
        if (ModelObject is null) return;
        KillMotion(false);
        var t = ModelObject.Transform;
        _popWasOn = Model?.IsInteractable ?? false;
        Model?.SetInteractable(false);
        PlaceModel();
        t.LocalScale = Vector3.Zero;
        // From the pool: the sequence forgets itself here when it ends, however it ends.
        using var pooled = Tweens.Pooled();
        var s = Tweens.Sequence().SetTarget(this);
        s.Append(t.DOScale(Vector3.One, 0.16f).SetEase(Ease.OutBack));
        s.Join(t.DOLocalMoveY(y + 1.5f, 0.13f));
        s.Insert(0.16f, t.DOLocalMoveY(y, 0.1f));
        s.OnComplete(Popped, this).OnKill(SequenceGone, this);
        _sequence = s;
    }

    private bool _popWasOn;

    private static readonly Action<object> Popped = static o =>
    {
        var item = (ShelfItem)o;
        item._sequence = null;
        if (item._popWasOn && item.State == ItemState.Placed) item.Model?.SetInteractable(true);
    };

    // A pooled sequence is handed out again once dead: the good must not keep it.
    private static readonly Action<object> SequenceGone = static o =>
    {
        var item = (ShelfItem)o;
        if (item._sequence is { IsActive: false }) item._sequence = null;
    };

    /// <summary>Slides down to its place after its box fell.</summary>
    public void DropToRow()
    {
        if (ModelObject is null || State != ItemState.Placed) return;
        KillMotion(false);
        var t = ModelObject.Transform;
        Model?.SetButtonEnabled(false);
        using (Tweens.Pooled()) t.DOLocalMoveY(y, 0.3f).SetEase(Ease.OutBounce).SetTarget(t).OnComplete(Dropped, this);
    }

    private static readonly Action<object> Dropped = static o => ((ShelfItem)o).Model?.SetButtonEnabled(true);

    /// <summary>Moves the good's row and height with its box (data only).</summary>
    public void MoveRows(int n)
    {
        if (row >= 0) row += n;
        y += n * ShelfModeController.RowHeight;
    }

    /// <summary>Shows the model and pops it.</summary>
    public void Reveal()
    {
        SetVisible(true);
        Pop();
    }

    /// <summary>Hides the model.</summary>
    public void Conceal()
    {
        if (ModelObject is null) return;
        KillMotion(false);
        ModelObject.SetActive(false);
    }

    /// <summary>Leaves play: hidden under the removed-items holder.</summary>
    public void Park()
    {
        if (hasNameplate) ClearNameplate();
        DestroyWarning();
        if (ModelObject is null) return;
        KillMotion(false);
        ModelObject.SetActive(false);
        if (_controller?.removedHolder is { } holder) ModelObject.Transform.SetParent(holder, true);
    }

    /// <summary>Builds the gold shell and shows its fresh look.</summary>
    public void ShowGold()
    {
        Model?.BuildGoldShell();
        Model?.RefreshGold(goldCovered, goldHits, true);
    }

    /// <summary>Shows the shell's state after a take; a collected piece flies to the level window.</summary>
    public void RefreshGold(bool collected, bool quiet)
    {
        Model?.RefreshGold(goldCovered, goldHits, quiet);
        if (collected) ShelfLevelWindow.Instance?.FlyGoldPiece(WorldPosition);
    }

    /// <summary>Hangs a nameplate with a countdown on the good.</summary>
    public void AttachNameplate(string id, int count, string boardName)
    {
        nameplateId = id;
        hasNameplate = true;
        countdown = count;
        Model?.AttachNameplate(count, boardName);
    }

    /// <summary>The countdown drops by n; at 0 the board goes (the piece still counts if the good is cleared before the next take).</summary>
    public void CountDown(int n, bool quiet)
    {
        countdown -= n;
        hasNameplate = countdown > 0;
        Model?.SetCountdown(countdown, hasNameplate && State == ItemState.Placed && !quiet);
        RefreshWarning();
    }

    /// <summary>Takes left below which the bar's warning shows over a nameplate good.</summary>
    public const int WarningBelow = 4;

    /// <summary>The bar's warning shows while the nameplate has fewer than four takes left; without a nameplate it goes.</summary>
    public void RefreshWarning()
    {
        if (!hasNameplate)
        {
            DestroyWarning();
            return;
        }
        warningEffect?.SetActive(countdown < WarningBelow);
    }

    /// <summary>Puts the warning (made once) on the slot's effect anchor; without a nameplate or an anchor it goes.</summary>
    public void AttachWarning(Transform? anchor)
    {
        if (!hasNameplate || anchor is null)
        {
            DestroyWarning();
            return;
        }
        if (warningEffect is null || warningEffect.IsDestroyed)
        {
            warningEffect = TakeWarning(anchor);
            if (warningEffect is null) return;
            // It throbs while it stands.
            var pulse = warningEffect.Transform.Find("Pulse") ?? warningEffect.Transform;
            using (Tweens.Pooled()) pulse.DOScale(new Vector3(1.15f), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetTarget(pulse);
        }
        var w = warningEffect.Transform;
        w.SetParent(anchor, false);
        w.LocalScale = Vector3.One;
        w.LocalPosition = Vector3.Zero;
        w.LocalRotation = Quaternion.Identity;
        RefreshWarning();
    }

    /// <summary>The warning's template.</summary>
    public const string WarningEffect = "Effect/Prefab/eff_warning_activityboard";

    private void DestroyWarning()
    {
        if (warningEffect is null) return;
        if (!warningEffect.IsDestroyed)
        {
            Tweens.Kill(warningEffect.Transform);
            if (warningEffect.Transform.Find("Pulse") is { } pulse)
            {
                Tweens.Kill(pulse);
                pulse.LocalScale = Vector3.One;
            }
            PutWarningAway(warningEffect);
        }
        warningEffect = null;
    }

    /// <summary>
    /// Warnings taken off their goods, kept by the world under a hidden holder for the next nameplate good that needs
    /// one: a warning is built from its template once, not each time a good with few takes left enters the bar.
    /// </summary>
    private sealed class WarningPool
    {
        public readonly Stack<GameObject> idle = new();
        public GameObject? holder;
    }

    private static GameObject? TakeWarning(Transform anchor)
    {
        var pool = WorldState<WarningPool>.Current;
        while (pool.idle.Count > 0)
        {
            var w = pool.idle.Pop();
            if (w.IsDestroyed) continue;
            w.Transform.SetParent(anchor, false);
            w.SetActive(true);
            return w;
        }
        return ShelfAssets.Instance.Spawn(WarningEffect, anchor);
    }

    private static void PutWarningAway(GameObject warning)
    {
        var pool = WorldState<WarningPool>.Current;
        if (pool.holder is not { IsDestroyed: false })
        {
            pool.holder = new GameObject("IdleWarnings");
            pool.holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(pool.holder);
        }
        warning.Transform.SetParent(pool.holder.Transform, false);
        pool.idle.Push(warning);
    }

    /// <summary>The nameplate leaves the good (its id stays).</summary>
    public void ClearNameplate()
    {
        countdown = -1;
        hasNameplate = false;
        Model?.SetCountdown(-1, false);
        DestroyWarning();
    }

    /// <summary>Collects the nameplate while its countdown has not gone below 0; false when there is none to collect.</summary>
    public bool CollectNameplate(Vector3 position)
    {
        if (nameplateId.Length == 0 || countdown < 0) return false;
        ClearNameplate();
        _controller?.OnNameplateCollected(nameplateId, position);
        return true;
    }

    /// <summary>The goods id changed (the good became a tool): the model is made again from the new template.</summary>
    public void Rebuild()
    {
        var shown = ModelObject is null || ModelObject.ActiveSelf;
        if (ModelObject is not null) EngineObject.Destroy(ModelObject);
        ModelObject = null;
        Model = null;
        BuildModel();
        Model?.BindAnimatorDriver();
        SetVisible(shown);
    }

    /// <summary>
    /// A tapped tool runs its booster: the clock adds ten seconds to the countdown, the magnet pulls three goods.
    /// The done action always runs once, whatever the tool, so a level never waits on a tool that does nothing.
    /// </summary>
    public void UseTool(Action? onEffect, Action? onDone)
    {
        var record = GoodsModels.GetGoods(goodsId);
        SetState(ItemState.Removed);
        var holder = _controller?.removedHolder;
        // The magnet flies, with the goods it pulls hanging from it, before it is put away: until then it stays in the
        // scene (the removed items' holder is hidden).
        var flies = record?.Type == "TSIE02" && _controller is not null && ModelTransform is not null;
        if (ModelObject is not null && holder is not null) ModelObject.Transform.SetParent(flies ? _controller!.Transform : holder, true);
        if (record is null)
        {
            onDone?.Invoke();
            return;
        }
        var at = WorldPosition;
        switch (record.Type)
        {
            case "TSIE01":
                SetVisible(false);
                ShelfLevelWindow.Instance?.FlyClock(at);
                onDone?.Invoke();
                break;
            case "TSIE02" when _controller is not null && ModelTransform is { } magnet:
                _controller.logic.RunMagnet(magnet, Model?.Driver, 3, onEffect, onDone, () =>
                {
                    SetVisible(false);
                    if (holder is not null && ModelObject is { IsDestroyed: false } model) model.Transform.SetParent(holder, true);
                });
                break;
            default:
                SetVisible(false);
                onDone?.Invoke();
                break;
        }
        if (record.ClickEffect.Length > 0) ShelfAssets.Instance.PlayEffect("Effect/Prefab/" + record.ClickEffect, at + new Vector3(0, 2.5f, -1.5f), null);
    }

    private void KillMotion(bool complete)
    {
        _sequence?.Kill();
        _sequence = null;
        if (ModelObject is not null) Tweens.Kill(ModelObject.Transform, complete);
    }
}
