using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Events;

/// <summary>
/// A gift of the list and offer windows of the limited gifts: its price, its reward cells (from the item pool) and a
/// buy button that works while the offer runs and the gift has stock. A purchase shows what it granted and runs the
/// window's after-purchase action once; the button follows the stock after every answer.
/// </summary>
public abstract class LimitGiftItem : Behaviour
{
    private readonly List<GameObject> _cells = new();
    private Action? _onBought;

    /// <summary>The gift shown.</summary>
    public string GiftId { get; private set; } = string.Empty;

    /// <summary>The buy button ("BuyBtn").</summary>
    public Button? BuyBtn { get; private set; }

    /// <summary>The price on the button.</summary>
    public string PriceText => ChildFinder.FindComponent<Text>(GameObject, "BuyBtn/Price")?.Value ?? string.Empty;

    /// <summary>The reward cells shown.</summary>
    public IReadOnlyList<GameObject> Cells => _cells;

    /// <summary>The pool template of one reward cell.</summary>
    protected abstract string CellPath { get; }

    /// <summary>The container of the reward cells ("Rewards").</summary>
    protected Transform? Rewards => ChildFinder.FindChild(Transform, "Rewards", false, false);

    /// <summary>Shows a gift at a position; <paramref name="onBought"/> runs once after a purchase of it.</summary>
    public void Fill(int index, string giftId, Action? onBought)
    {
        Bind();
        _onBought = onBought;
        ShowPosition(index);
        GiftId = giftId;
        RefreshButton();
        var pool = UIItemPool.Instance;
        foreach (var cell in _cells)
        {
            if (pool is not null) pool.Recycle(cell);
            else GameObject.Destroy(cell);
        }
        _cells.Clear();
        var gift = Game.Config.ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId);
        TextUtil.SetText(ChildFinder.FindComponent<Text>(GameObject, "BuyBtn/Price"), gift is null ? string.Empty : PurchaseService.GetPriceText(gift.PackPrice));
        if (Rewards is not { } parent) return;
        var bundle = LimitGiftManager.BuildReward(giftId);
        foreach (var entry in bundle.Entries)
        {
            var cell = pool?.SpawnByPath(UIItemPool.TemplateFolder + CellPath, parent) ?? WidgetAssets.LoadTemplate(UIItemPool.TemplateFolder + CellPath)?.Instantiate(parent, false, true);
            if (cell is null) continue;
            ImageSprites.Set(ChildFinder.FindComponent<Image>(cell, "ImgIcon"), IconUtil.GetItemIcon(entry.ItemId));
            TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "TxtNum"), Inventory.FormatItemAmount(entry.ItemId, entry.Count));
            _cells.Add(cell);
        }
        OnFilled(bundle.Entries.Count);
    }

    /// <summary>Shows the gift's position (the pack item's badges); nothing by default.</summary>
    protected virtual void ShowPosition(int index)
    {
    }

    /// <summary>After the cells were made, with their number.</summary>
    protected virtual void OnFilled(int entries)
    {
    }

    /// <summary>Follows the remaining stock.</summary>
    public void RefreshButton() => ShowStock(LimitGiftManager.GetRemainingStock(GiftId) > 0);

    /// <summary>Shows the button for a gift with stock left or without.</summary>
    protected abstract void ShowStock(bool inStock);

    /// <summary>Buys the gift while the offer is open: the waiting window until the answer, what it granted on success.</summary>
    public void Buy()
    {
        if (GiftId.Length == 0 || !LimitGiftManager.State.IsOpen()) return;
        LimitGiftUi.BuyBehindWait(GiftId, () =>
        {
            var once = _onBought;
            _onBought = null;
            once?.Invoke();
        }, RefreshButton);
    }

    private void Bind() => BuyBtn ??= ChildFinder.FindComponent<Button>(GameObject, "BuyBtn");

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Bind();
        BuyBtn?.OnClick.AddListener(Buy);
    }

    /// <inheritdoc />
    protected override void OnDisable() => BuyBtn?.OnClick.RemoveAllListeners();
}

/// <summary>A gift of the list window: a badge for its position, its buy button shown only while stock is left.</summary>
public sealed class LimitGiftPackItem : LimitGiftItem
{
    /// <summary>Template of the item.</summary>
    public const string TemplatePath = "Prefab/UItem/LimitGiftItem";

    /// <inheritdoc />
    protected override string CellPath => "Prefab/UItem/RewardInfoItem";

    /// <inheritdoc />
    protected override void ShowPosition(int index)
    {
        var badges = ChildFinder.FindChild(Transform, "Badges", false, false);
        for (var i = 0; i < (badges?.ChildCount ?? 0); i++) badges!.GetChild(i).GameObject.SetActive(i == index);
    }

    /// <inheritdoc />
    protected override void ShowStock(bool inStock) => BuyBtn?.GameObject.SetActive(inStock);
}

/// <summary>A gift of the offer window: its buy button always shown, usable only while stock is left; many rewards fit their box.</summary>
public sealed class LimitGiftOfferItem : LimitGiftItem
{
    /// <summary>Template of the item.</summary>
    public const string TemplatePath = "Prefab/UItem/LimitGiftItem3";

    /// <summary>Reward entries past which the reward box sizes itself to its content.</summary>
    public const int FitAbove = 4;

    /// <summary>The size fitter added to the reward box, or null.</summary>
    public ContentSizeFitter? Fitter { get; private set; }

    /// <inheritdoc />
    protected override string CellPath => "Prefab/UItem/RewardInfoItem2";

    /// <inheritdoc />
    protected override void OnFilled(int entries)
    {
        if (entries <= FitAbove || Fitter is not null || Rewards is not { } box) return;
        Fitter = box.GameObject.AddComponent<ContentSizeFitter>();
        Fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        Fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }

    /// <inheritdoc />
    protected override void ShowStock(bool inStock)
    {
        if (BuyBtn is null) return;
        BuyBtn.GameObject.SetActive(true);
        BuyBtn.Interactable = inStock;
        BuyBtn.Enabled = inStock;
    }
}
