using System.Numerics;
using Engine.Tweening;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// A chest falls, opens and pours out its rewards; "Double" (an advert, "chest_double_reward") grants the rewards once more,
/// "Collect", "No thanks" and the cross collect them as they are. Doubling is offered only when the bundle's request allows it
/// and an advert can be shown. Open with [bundle (already granted), close callback, after callback].
/// </summary>
public sealed class ChestOpenWindow : UIBinderWindow<ChestOpenView>
{
    /// <summary>Advert placement of the double.</summary>
    public const string DoublePlacement = "chest_double_reward";

    /// <summary>Reason of the second grant.</summary>
    public const string DoubleReason = "chest_double_reward";

    private Action? _onClose;
    private Action? _after;
    private bool _collected;

    /// <summary>The bundle shown.</summary>
    public RewardPackage? Bundle { get; private set; }

    /// <summary>Whether the double is offered.</summary>
    public bool OffersDouble { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Bundle = args.Length > 0 ? args[0] as RewardPackage : null;
        _onClose = args.Length > 1 ? args[1] as Action : null;
        _after = args.Length > 2 ? args[2] as Action : null;
        _collected = false;
        OffersDouble = Bundle is { IsEmpty: false, Spec.Doublable: true } && RewardedAds.Instance.IsAvailable;
        View.DoubleBtn?.GameObject.SetActive(OffersDouble);
        View.TxtCloseBtn?.GameObject.SetActive(OffersDouble);
        if (View.CollectBtn?.Transform is { } collect) collect.LocalPosition = new Vector3(OffersDouble ? 215 : 0, 0, 0);
        ShowItems();
        PlayOpening();
    }

    /// <summary>Asks for the advert; when watched the rewards are granted again and collected doubled.</summary>
    public void OnDoubleClick()
    {
        if (_collected || !OffersDouble || Bundle is null) return;
        RewardedAds.Instance.Show(DoublePlacement, watched =>
        {
            if (!watched || _collected) return;
            RewardPackage.Grant(Bundle.Scale(1f, DoubleReason), false);
            Collect(2);
        });
    }

    /// <summary>Flies the rewards (times <paramref name="factor"/>) to their pads and closes; once per opening.</summary>
    public void Collect(int factor)
    {
        if (_collected) return;
        _collected = true;
        if (factor > 1) foreach (var cell in _itemCells) cell.Multiply(factor);
        var from = View.Items?.Transform.Position ?? Vector3.Zero;
        if (Bundle is null || Bundle.IsEmpty) _after?.Invoke();
        else RewardFlyEffect.FlyBundle(Bundle, from, _after, 1, factor);
        var onClose = _onClose;
        ViewStack.Instance.Close<ChestOpenWindow>();
        onClose?.Invoke();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        // Closed without Collect (the level started over it, say): the counters, held back for the flight, catch up.
        if (!_collected) ShowStoredCounters();
        base.OnClose();
    }

    private static void ShowStoredCounters()
    {
        var fly = FlyState.Instance;
        var model = PlayerResourcesModel.Instance;
        if (fly.GoldInAir == 0) model.gold.Value = Game.Server.PlayerData.Data.Gold;
        if (fly.LivesInAir == 0) model.live.Value = Game.Server.PlayerData.Data.Lives;
        if (fly.StarsInAir == 0) model.star.Value = Game.Server.PlayerData.Data.Stars;
    }

    private readonly List<RewardItemCell> _itemCells = new();

    /// <summary>The reward cells of the bundle shown.</summary>
    public IReadOnlyList<RewardItemCell> ItemCells => _itemCells;

    private void ShowItems()
    {
        var list = View.Items;
        if (list is null) return;
        for (var i = list.Transform.ChildCount - 1; i >= 0; i--) Engine.GameObject.DestroyImmediate(list.Transform.GetChild(i).GameObject);
        list.Cells.Clear();
        foreach (var old in _itemCells) RemoveSubView(old);
        _itemCells.Clear();
        list.Init(Bundle);
        for (var i = 0; i < list.Cells.Count && Bundle is not null && i < Bundle.Entries.Count; i++)
        {
            var cell = AddSubView<RewardItemCell>(list.Cells[i].GameObject);
            cell.SetEntry(Bundle.Entries[i]);
            _itemCells.Add(cell);
        }
        // The table's rows are measured from the top of a 1080-wide area; the cells sit around the middle of theirs.
        var slots = ChestLayout.GetSlots(list.Cells.Count);
        for (var i = 0; i < list.Cells.Count; i++)
        {
            var t = list.Cells[i].Transform;
            t.LocalPosition = new Vector3(slots[i].X - 540, slots[i].Y + SlotCentre, 0);
            t.LocalScale = new Vector3(CellScale);
        }
    }

    /// <summary>Where the chest lands in its panel.</summary>
    public const float BoxY = 400f;

    /// <summary>Scale of a cell in its slot.</summary>
    public const float CellScale = 1.1f;

    /// <summary>Vertical centre of the slot table.</summary>
    public const float SlotCentre = 305f;

    // The chest drops in and bounces, then the rewards pop out of it.
    private void PlayOpening()
    {
        if (View.Box is { } box)
        {
            Tweens.Kill(box, true);
            box.LocalPosition = new Vector3(0, BoxY + 400, 0);
            box.DOLocalMove(new Vector3(0, BoxY, 0), 0.6f).SetEase(Ease.OutBounce).SetTarget(box)
                .OnComplete(() => box.DOPunchScale(new Vector3(0.2f), 0.3f).SetTarget(box));
        }
        if (View.Items?.Transform is { } items)
        {
            Tweens.Kill(items, true);
            items.LocalScale = Vector3.Zero;
            items.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.6f).SetTarget(items);
        }
    }
}
