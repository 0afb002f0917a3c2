using System.Text.Json;
using Game.App;
using Game.Config;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// The limited gifts: a timed pack of gifts, each a shop product with a stock. Keeps the offer's record in the
/// activities save, buys gifts through the purchase service and counts them. When an offer starts is the activity
/// schedule's business (<see cref="Start"/>).
/// </summary>
public static class LimitGiftManager
{
    /// <summary>Key of the record in the activities save.</summary>
    public const string SaveKey = "LimitGift";

    /// <summary>The record of the loaded save.</summary>
    public static LimitGiftState State
    {
        get
        {
            var holder = WorldState<Holder>.Current;
            var activities = SaveManager.Data.Activities ??= new System.Text.Json.Nodes.JsonObject();
            if (holder.State is not null && ReferenceEquals(holder.Root, activities)) return holder.State;
            LimitGiftState? state = null;
            try
            {
                state = activities[SaveKey]?.Deserialize<LimitGiftState>();
            }
            catch (JsonException e)
            {
                Log.Error("LimitGiftManager: the saved record is unreadable ({0}); starting anew", e.Message);
            }
            holder.Root = activities;
            holder.State = state ?? new LimitGiftState();
            holder.State.GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
            return holder.State;
        }
    }

    /// <summary>Starts an offer of a pack (the first by SortID when none is given) for a number of seconds.</summary>
    public static void Start(long seconds, string? packId = null)
    {
        var state = State;
        state.PackId = packId ?? FirstPack() ?? "";
        state.EndTime = TimeUtil.NowUnixSeconds + seconds;
        state.Cycle++;
        state.GiftBuyCount.Clear();
        state.IsOutOfStock = false;
        state.IsFinished = false;
        Store(state);
    }

    /// <summary>Whether the offer runs now.</summary>
    public static bool IsRunning() => !State.IsFinished && State.EndTime > TimeUtil.NowUnixSeconds && GetCurrentPackConfig() is not null;

    /// <summary>Whether the activity takes purchases (it runs).</summary>
    public static bool IsOpen() => IsRunning();

    /// <summary>Seconds left, never below 0.</summary>
    public static long SecondsLeft() => Math.Max(0, State.EndTime - TimeUtil.NowUnixSeconds);

    /// <summary>The current pack's record, or null.</summary>
    public static LimitGiftMainRecord? GetCurrentPackConfig() => ActivitiesTable.Instance?.LimitGiftMain.GetValueOrDefault(State.PackId);

    /// <summary>Stock less times bought; may be negative.</summary>
    public static int GetRemainingStock(string giftId) =>
        (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.Stock ?? 0) - State.GiftBuyCount.GetValueOrDefault(giftId);

    /// <summary>The gift's shown bundle (not granted).</summary>
    public static RewardPackage BuildReward(string giftId) =>
        RewardPackage.CreateById(ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.RewardPack ?? "", "limit_gift_" + giftId);

    /// <summary>Buys a gift: failures toast; a success counts it and marks the pack out of stock when nothing is left.</summary>
    public static void Buy(string giftId, Action<PayResult>? callback)
    {
        if (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId) is not { } gift || GetRemainingStock(giftId) <= 0 || !IsOpen())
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
                state.GiftBuyCount[giftId] = state.GiftBuyCount.GetValueOrDefault(giftId) + 1;
                state.IsOutOfStock = (GetCurrentPackConfig()?.GIftItem ?? new List<string>()).All(g => GetRemainingStock(g) <= 0);
                Log.Info("activity {0} settle cycle {1} pack:{2}|gift:{3}", state.ActivityId, state.Cycle, state.PackId, giftId);
                Store(state);
            }
            callback?.Invoke(result);
        });
    }

    private static string? FirstPack() =>
        ActivitiesTable.Instance?.LimitGiftMain.OrderBy(p => p.Value.SortID).Select(p => p.Key).FirstOrDefault();

    private static void Store(LimitGiftState state)
    {
        var activities = SaveManager.Data.Activities ??= new System.Text.Json.Nodes.JsonObject();
        activities[SaveKey] = JsonSerializer.SerializeToNode(state);
        SaveManager.Save();
    }

    private sealed class Holder
    {
        public LimitGiftState? State;
        public object? Root;
    }
}
