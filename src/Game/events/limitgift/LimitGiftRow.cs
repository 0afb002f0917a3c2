using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Widgets;
using Game.Economy;

namespace Game.Events;

/// <summary>One gift of the limited-gift window: its badge, price, rewards and a buy button usable while stock is left.</summary>
public sealed class LimitGiftRow : Behaviour
{
    private readonly List<GameObject> _rewards = new();
    private Action? _onBought;

    /// <summary>The gift shown.</summary>
    public string GiftId { get; private set; } = "";

    /// <summary>The buy button.</summary>
    public Button? BuyBtn { get; private set; }

    /// <summary>Shows a gift at a position; <paramref name="onBought"/> runs once after its first purchase.</summary>
    public void Fill(int index, string giftId, Action? onBought)
    {
        BuyBtn ??= ChildFinder.FindComponent<Button>(GameObject, "BuyBtn");
        var badges = ChildFinder.FindChild(Transform, "Badges", false, false);
        for (var i = 0; i < (badges?.ChildCount ?? 0); i++) badges!.GetChild(i).GameObject.SetActive(i == index);
        GiftId = giftId;
        _onBought = onBought;
        RefreshButton();
        var gift = Game.Config.ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId);
        TextUtil.SetText(ChildFinder.FindComponent<Text>(GameObject, "BuyBtn/Price"), gift is null ? "" : PurchaseService.GetPriceText(gift.PackPrice));
        var parent = ChildFinder.FindChild(Transform, "Rewards", false, false);
        var template = ChildFinder.FindChild(Transform, "RewardTemplate", false, false)?.GameObject;
        foreach (var r in _rewards) GameObject.Destroy(r);
        _rewards.Clear();
        if (parent is null || template is null) return;
        foreach (var entry in LimitGiftManager.BuildReward(giftId).Entries)
        {
            var cell = Engine.Templates.Template.Clone(template, parent);
            cell.SetActive(true);
            ImageSprites.Set(ChildFinder.FindComponent<Image>(cell, "icon"), IconUtil.GetItemIcon(entry.ItemId));
            TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "txt"), Inventory.FormatItemAmount(entry.ItemId, entry.Count));
            _rewards.Add(cell);
        }
    }

    /// <summary>The buy button is usable only while stock is left.</summary>
    public void RefreshButton()
    {
        if (BuyBtn is not null) BuyBtn.Interactable = LimitGiftManager.GetRemainingStock(GiftId) > 0;
    }

    /// <summary>Buys the gift while the offer runs: the waiting overlay until the answer, the rewards on success.</summary>
    public void Buy()
    {
        if (GiftId.Length == 0 || !LimitGiftManager.IsOpen()) return;
        LimitGiftUi.BuyBehindWait(GiftId, () =>
        {
            var once = _onBought;
            _onBought = null;
            once?.Invoke();
        }, RefreshButton);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BuyBtn ??= ChildFinder.FindComponent<Button>(GameObject, "BuyBtn");
        BuyBtn?.OnClick.AddListener(Buy);
    }

    /// <inheritdoc />
    protected override void OnDisable() => BuyBtn?.OnClick.RemoveAllListeners();
}
