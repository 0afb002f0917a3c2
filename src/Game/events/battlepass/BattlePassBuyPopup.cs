using Engine;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>The battle pass purchase popup: the price, the time left, and the purchase; a success runs its callback once and closes it.</summary>
public sealed class BattlePassBuyPopup : UIBinderWindow<BattlePassBuyPopupView>
{
    private Action? _onBought;
    private long _shownSeconds = long.MinValue;

    /// <summary>The price text.</summary>
    public string PriceText => View.TxtPrice?.Value ?? string.Empty;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onBought = args is { Length: > 0 } && args[0] is Action a ? a : null;
        if (BattlePassManager.GetMainConfig() is { } main && PayTable.Instance?.Main.GetValueOrDefault(main.PayID) is { } pay)
            TextUtil.SetText(View.TxtPrice, BattlePassWindow.PriceText(pay));
        ShowRewards();
        _shownSeconds = long.MinValue;
        OnUpdate();
    }

    /// <summary>What buying unlocks, one cell per item: the paid track's rewards added up.</summary>
    public List<(string ItemId, int Count)> Rewards { get; } = new();

    // The paid rewards of every stage of the pass, summed by item, in the order they first come, each a copy of the
    // window's reward cell.
    private void ShowRewards()
    {
        Rewards.Clear();
        foreach (var cell in _cells) GameObject.Destroy(cell);
        _cells.Clear();
        if (BattlePassManager.GetMainConfig() is not { } main) return;
        foreach (var stageId in main.GIftItem)
        {
            if (BattlePassManager.GetStageConfig(stageId) is not { } stage) continue;
            foreach (var entry in RewardPackage.CreateById(stage.PayReward, "").Entries)
            {
                var at = Rewards.FindIndex(r => r.ItemId == entry.ItemId);
                if (at >= 0) Rewards[at] = (entry.ItemId, Rewards[at].Count + entry.Count);
                else Rewards.Add((entry.ItemId, entry.Count));
            }
        }
        if (View.RewardPrefab is null || View.Rewards is null) return;
        foreach (var (item, count) in Rewards)
        {
            var cell = Engine.Templates.Template.Clone(View.RewardPrefab, View.Rewards);
            cell.SetActive(true);
            ImageSprites.Set(ChildFinder.FindComponent<Image>(cell, "Icon"), Game.UI.Widgets.IconUtil.GetItemIcon(item));
            TextUtil.SetText(ChildFinder.FindComponent<Text>(cell, "Num"), Inventory.FormatItemAmount(item, count));
            _cells.Add(cell);
        }
    }

    private readonly List<GameObject> _cells = new();

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var left = BattlePassManager.Data.EndTime - ServerTime.NowSeconds;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (left >= 0) TextUtil.SetText(View.TxtTime, GameUtil.FormatDurationShort((int)Math.Min(left, int.MaxValue)));
    }

    /// <summary>Buys the pass.</summary>
    public void OnBuyClick() => BattlePassManager.Buy(result =>
    {
        if (result.Result != PayResults.Success) return;
        var once = _onBought;
        _onBought = null;
        once?.Invoke();
        ViewStack.Instance.Close<BattlePassBuyPopup>();
    });
}

/// <summary>Objects of the battle pass purchase popup (the timed pass offer).</summary>
public sealed class BattlePassBuyPopupView : UIPathViewBinder
{
    private const string P = "ReferenceLayer/bg/Content/";

    /// <summary>Price on the buy button.</summary>
    public Text? TxtPrice;
    /// <summary>Time left.</summary>
    public Text? TxtTime;
    /// <summary>Buys.</summary>
    public Button? BtnBuy;
    /// <summary>Closes.</summary>
    public Button? BtnClose;
    /// <summary>The cell each reward is shown in (a template, hidden).</summary>
    public GameObject? RewardPrefab;
    /// <summary>Where the reward cells go.</summary>
    public Transform? Rewards;

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        TxtTime = Find<Text>(root, P + "Middle/Clock/TimeBG/$Time#Text");
        BtnClose = Find<Button>(root, P + "Top/$BtnClose#Button");
        BtnBuy = Find<Button>(root, P + "Bottom/$BtnBuy#Button");
        TxtPrice = Find<Text>(root, P + "Bottom/$BtnBuy#Button/$TxtBuy#Text");
        RewardPrefab = FindObject(root, P + "InViewPrefabs/$RewardPrefab");
        Rewards = FindObject(root, P + "Middle/Rewards")?.Transform;
        if (window is not BattlePassBuyPopup w) return;
        AddClick(BtnClose, () => ViewStack.Instance.Close<BattlePassBuyPopup>());
        AddClick(BtnBuy, w.OnBuyClick);
    }
}
