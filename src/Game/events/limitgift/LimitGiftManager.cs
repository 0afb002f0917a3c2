using Game.App;
using Game.Config;
using Game.Economy;
using Game.Server;

namespace Game.Events;

/// <summary>
/// The limit gift: a timed pack of paid gifts, each with a stock per run. The activity schedule opens its runs (and
/// picks the pack); this buys gifts through the purchase service, which grants a gift's content once its order is
/// verified, once per order id. A gift is never sold past its stock, nor bought twice at once.
/// </summary>
public static class LimitGiftManager
{
    /// <summary>Key of the activity.</summary>
    public const string SaveKey = nameof(ActivityType.LimitGift);

    /// <summary>The run of the loaded save.</summary>
    public static LimitGiftData State => ActivityManager.Data.Get<LimitGiftData>(SaveKey);

    /// <summary>Opens a run now for a number of seconds (the next run of the rotation, or the given pack).</summary>
    public static void Start(long seconds, string? packId = null)
    {
        var now = ServerTime.NowSeconds;
        ActivityManager.StartRun(SaveKey, now, now + seconds, State.RunIndex + 1);
        if (packId is not null) State.PackId = packId;
        SaveManager.Save();
    }

    /// <summary>Whether the offer runs now: its run is open, the pack exists and something is left.</summary>
    public static bool IsRunning() => State.IsOpen() && !State.IsOutOfStock && GetCurrentPackConfig() is not null;

    /// <summary>Whether the activity takes purchases (it runs).</summary>
    public static bool IsOpen() => IsRunning();

    /// <summary>Seconds left, never below 0.</summary>
    public static long SecondsLeft() => State.SecondsLeft();

    /// <summary>The current pack's record, or null.</summary>
    public static LimitGiftMainRecord? GetCurrentPackConfig() => ActivitiesTable.Instance?.LimitGiftMain.GetValueOrDefault(State.PackId);

    /// <summary>Times a gift was bought in this run.</summary>
    public static int GetBuyCount(string giftId) => State.GiftBuyCount.GetValueOrDefault(giftId);

    /// <summary>Stock less times bought, never below 0; 0 for a gift without a row.</summary>
    public static int GetRemainingStock(string giftId) =>
        Math.Max(0, (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.Stock ?? 0) - GetBuyCount(giftId));

    /// <summary>The gift's shown bundle (not granted).</summary>
    public static RewardPackage BuildReward(string giftId) =>
        RewardPackage.CreateById(ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.RewardPack ?? "", "limit_gift_" + giftId);

    /// <summary>
    /// Buys a gift of the current pack while the offer runs and stock is left (a refusal answers "pay_fail"; a second
    /// purchase of a gift whose first is still waiting is refused too). Failures toast; a success counts it and marks the
    /// pack out of stock when nothing is left.
    /// </summary>
    public static void Buy(string giftId, Action<PayResult>? callback)
    {
        if (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId) is not { } gift || GetRemainingStock(giftId) <= 0 || !IsOpen()
            || GetCurrentPackConfig()?.GIftItem.Contains(giftId) != true || PurchaseService.IsPending(gift.PackPrice))
        {
            callback?.Invoke(new PayResult(PayResults.PayFail));
            return;
        }
        PurchaseService.Buy(gift.PackPrice, result =>
        {
            OncePackService.ShowFailure(result.Result);
            if (result.Result == PayResults.Success)
            {
                var state = State;
                ActivityTracking.Track(state.Name, ActivityTracking.Settlement, state.RunIndex, "pack:" + state.PackId + "|gift:" + giftId);
                state.GiftBuyCount[giftId] = GetBuyCount(giftId) + 1;
                state.IsOutOfStock = (GetCurrentPackConfig()?.GIftItem ?? new List<string>()).All(g => GetRemainingStock(g) <= 0);
                SaveManager.Save();
            }
            callback?.Invoke(result);
        });
    }
}
