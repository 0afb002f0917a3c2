using System.Globalization;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>The remove-ads offer: the first gift of the one-time pack for real money, with the gold that comes with it.</summary>
public sealed class RemoveAdOfferWindow : UIBinderWindow<RemoveAdOfferWindowView>
{
    /// <summary>Description key ({0}: the gold).</summary>
    public const string DescKey = "1684146260163";

    /// <summary>The gift sold.</summary>
    public string GiftId { get; private set; } = "";

    /// <summary>The gold shown.</summary>
    public int Gold { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        Fill();
    }

    /// <summary>Shows the price of the current pack's first gift and the gold of the remove-ads gift.</summary>
    public void Fill()
    {
        var pack = OncePackService.GetCurrentPack();
        GiftId = OncePackService.GetPackConfig(pack)?.GIftItem.FirstOrDefault() ?? "";
        var gift = ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(GiftId);
        TextUtil.SetText(View.Price, gift is null ? "" : PurchaseService.GetPriceText(gift.PackPrice));
        var first = OncePackService.GetPackConfig(nameof(OncePackKind.RemoveADPack))?.GIftItem.FirstOrDefault() ?? "";
        Gold = OncePackService.BuildReward(first).GetGoldAmount();
        TextUtil.SetText(View.GoldCount, Gold.ToString(CultureInfo.InvariantCulture));
        if (I18N.IsLoaded) TextUtil.SetText(View.Desc, I18N.GetTextFormat(DescKey, new Dictionary<string, object> { ["0"] = Gold }));
    }

    /// <summary>Handlers 0 and 2: closes (the player goes on with adverts).</summary>
    public void OnCloseClick() => ViewStack.Instance.Close<RemoveAdOfferWindow>();

    /// <summary>Handler 1: the waiting overlay, then the one-time pack's purchase.</summary>
    public void OnBuyClick()
    {
        var pack = OncePackService.GetCurrentPack();
        if (pack.Length == 0 || GiftId.Length == 0) return;
        UIHelper.ShowWindow<WaitWindow>(true);
        OncePackService.Buy(pack, GiftId, result =>
        {
            if (result.Result == PayResults.PayFinished) return;
            UIHelper.ShowWindow<WaitWindow>(false);
            if (result.Result != PayResults.Success) return;
            OnCloseClick();
            RemoveAdEntry.RefreshAll();
            ShopFlow.RefreshOpenShops();
            ShopFlow.ShowReward(result.Reward);
        });
    }
}
