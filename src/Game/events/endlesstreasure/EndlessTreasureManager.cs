using Game.Config;
using Game.Economy;
using Game.Server;
using Game.UI;

namespace Game.Events;

/// <summary>
/// The endless treasure: a chain of free and paid gifts taken in order, each once its stock allows and the one before it
/// is gone. A free gift is granted here at once; a paid gift's content is granted by the purchase service when its order
/// is verified (once per order id), so it is never granted twice nor lost to a closed window.
/// </summary>
public static class EndlessTreasureManager
{
    /// <summary>Toast of a cancelled purchase.</summary>
    public const string CancelKey = "1681134126206";
    /// <summary>Toast of a failed payment.</summary>
    public const string PayFailKey = "1681134126208";
    /// <summary>Toast of a failed verification.</summary>
    public const string VerifyFailKey = "1681134126209";

    /// <summary>The round's data.</summary>
    public static EndlessTreasureData Data => ActivityManager.Data.Get<EndlessTreasureData>(nameof(ActivityType.EndlessTreasure));

    /// <summary>The round's chain, or null.</summary>
    public static EndlessTreasureRecord? GetCurrentPackConfig() => ActivitiesTable.Instance?.EndlessTreasure.GetValueOrDefault(Data.PackId);

    /// <summary>A gift's row, or null.</summary>
    public static LimitGiftRecord? GetGift(string giftId) => ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId);

    /// <summary>Whether a gift costs nothing (no product).</summary>
    public static bool IsFree(string giftId) => GetGift(giftId) is { } g && string.IsNullOrEmpty(g.PackPrice);

    /// <summary>Times a gift was taken.</summary>
    public static int GetBuyCount(string giftId) => Data.GiftBuyCount.GetValueOrDefault(giftId);

    /// <summary>Stock less times taken, never below 0; 0 without a row.</summary>
    public static int GetRemainingStock(string giftId) => GetGift(giftId) is { } g ? Math.Max(g.Stock - GetBuyCount(giftId), 0) : 0;

    /// <summary>The gift's bundle (not granted), or null without a row.</summary>
    public static RewardPackage? BuildReward(string giftId) =>
        GetGift(giftId) is { } g ? RewardPackage.CreateById(g.RewardPack, "endless_treasure_" + giftId) : null;

    /// <summary>The chain exists, the gift has stock, is in the chain, and is the first or the one before it is gone.</summary>
    public static bool CanBuy(string giftId)
    {
        if (GetCurrentPackConfig() is not { } pack || GetRemainingStock(giftId) <= 0) return false;
        var i = pack.GIftItem.IndexOf(giftId);
        return i == 0 || (i > 0 && GetRemainingStock(pack.GIftItem[i - 1]) <= 0);
    }

    /// <summary>The gift can be taken and is free, or was taken before.</summary>
    public static bool HasFreeOffer(string giftId) => CanBuy(giftId) && (IsFree(giftId) || GetBuyCount(giftId) > 0);

    /// <summary>Some paid gift of the chain is sold out.</summary>
    public static bool HasSoldOutPaidGift() =>
        GetCurrentPackConfig()?.GIftItem.Any(g => !IsFree(g) && GetGift(g) is { } r && GetBuyCount(g) >= r.Stock) ?? false;

    /// <summary>The first gift of the chain not yet taken, or null.</summary>
    public static string? FirstUntaken() => GetCurrentPackConfig()?.GIftItem.FirstOrDefault(g => GetBuyCount(g) == 0);

    /// <summary>
    /// Takes a gift. A gift that cannot be taken is refused and the callback is not called. A free gift is granted now; a
    /// paid one is bought under the wait overlay (the purchase service answers "timeout" when the store never does).
    /// </summary>
    public static void Buy(string giftId, Action<PayResult>? callback)
    {
        if (!CanBuy(giftId) || GetGift(giftId) is not { } gift) return;
        if (string.IsNullOrEmpty(gift.PackPrice))
        {
            var bundle = BuildReward(giftId);
            RewardPackage.Grant(bundle, true);
            OnResult(giftId, true, new PayResult(PayResults.Success, "", bundle), callback);
            return;
        }
        if (PurchaseService.IsPending(gift.PackPrice)) return;
        UIHelper.ShowWindow<WaitWindow>(true);
        PurchaseService.Buy(gift.PackPrice, result =>
        {
            if (result.Result == PayResults.PayFinished) return;
            OnResult(giftId, false, result, callback);
        });
    }

    private static void OnResult(string giftId, bool free, PayResult result, Action<PayResult>? callback)
    {
        if (!free) UIHelper.ShowWindow<WaitWindow>(false);
        var key = result.Result switch
        {
            PayResults.Cancel => CancelKey,
            PayResults.PayFail => PayFailKey,
            PayResults.VerifyFail => VerifyFailKey,
            PayResults.Timeout => OncePackService.TimeoutKey,
            _ => null,
        };
        if (key is not null && I18N.IsLoaded) UIHelper.ShowToast(I18N.GetText(key));
        if (result.Result == PayResults.Success)
        {
            var data = Data;
            ActivityTracking.Track(data.Name, free ? ActivityTracking.Attend : ActivityTracking.Settlement, data.RunIndex, "pack:" + data.PackId + "|gift:" + giftId);
            data.GiftBuyCount[giftId] = GetBuyCount(giftId) + 1;
            data.IsOutOfStock = GetCurrentPackConfig()?.GIftItem.All(g => GetRemainingStock(g) <= 0) ?? true;
            SaveManager.Save();
        }
        callback?.Invoke(result);
    }
}
