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
        _shownSeconds = long.MinValue;
        OnUpdate();
    }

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

/// <summary>Objects of the battle pass purchase popup.</summary>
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

    /// <inheritdoc />
    public override void Bind(GameObject root, UIWindow? window)
    {
        BtnBuy = Find<Button>(root, P + "$BtnBuy#Button");
        TxtPrice = Find<Text>(root, P + "$BtnBuy#Button/$TxtPrice#Text");
        TxtTime = Find<Text>(root, P + "Time/$TxtTime#Text");
        BtnClose = Find<Button>(root, P + "$BtnClose#Button");
        if (window is not BattlePassBuyPopup w) return;
        AddClick(BtnBuy, w.OnBuyClick);
        AddClick(BtnClose, () => ViewStack.Instance.Close<BattlePassBuyPopup>());
    }
}
