using System.Text.Json;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Server;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// One-time packs: offers of a few gifts, each a shop product with a limited stock. Chooses the current pack, buys a gift
/// through the purchase service, counts bought gifts in the activity save and shows the purchase failures.
/// </summary>
public static class OncePackService
{
    /// <summary>Key of the pack's record in the activities save.</summary>
    public const string SaveKey = "OncePack";

    /// <summary>Toast of a cancelled purchase.</summary>
    public const string CancelKey = "1681134126206";

    /// <summary>Toast of a failed purchase.</summary>
    public const string PayFailKey = "1681134126208";

    /// <summary>Toast of an order that could not be verified.</summary>
    public const string VerifyFailKey = "1681134126209";

    /// <summary>Toast of a purchase that got no answer.</summary>
    public const string TimeoutKey = "1767150000002";

    /// <summary>Raised for every tracked pack purchase with its detail ("pack:…|gift:…").</summary>
    public static event Action<string>? Tracked
    {
        add => WorldState<Holder>.Current.Tracked += value;
        remove => WorldState<Holder>.Current.Tracked -= value;
    }

    /// <summary>The pack state of the loaded save.</summary>
    public static OncePackState State
    {
        get
        {
            var holder = WorldState<Holder>.Current;
            var activities = SaveManager.Data.Activities ??= new System.Text.Json.Nodes.JsonObject();
            if (holder.State is not null && ReferenceEquals(holder.Root, activities)) return holder.State;
            OncePackState? state = null;
            try
            {
                state = activities[SaveKey]?.Deserialize<OncePackState>();
            }
            catch (JsonException e)
            {
                Log.Error("OncePackService: the saved pack record is unreadable ({0}); starting anew", e.Message);
            }
            holder.Root = activities;
            holder.State = state ?? new OncePackState();
            holder.State.GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
            return holder.State;
        }
    }

    /// <summary>The current pack: chosen once from the first pack not sold out whose feature is unlocked; empty when none.</summary>
    public static string GetCurrentPack()
    {
        var holder = WorldState<Holder>.Current;
        if (holder.Current.Length > 0 && !IsRetired(holder.Current)) return holder.Current;
        holder.Current = "";
        foreach (var kind in Enum.GetValues<OncePackKind>())
        {
            var name = kind.ToString();
            if (GetPackConfig(name) is null || IsSoldOut(name) || IsRetired(name) || !FeatureUnlock.IsUnlocked(name, 0)) continue;
            return holder.Current = name;
        }
        return "";
    }

    // The remove-ads pack is over once ads are removed, also when the shop's own offer removed them.
    private static bool IsRetired(string packId) => packId == nameof(OncePackKind.RemoveADPack) && PurchaseService.IsAdRemoved();

    /// <summary>Forgets the chosen pack, so the next <see cref="GetCurrentPack"/> chooses again.</summary>
    public static void Refresh() => WorldState<Holder>.Current.Current = "";

    /// <summary>The pack's "OncePack" record, or null.</summary>
    public static OncePackRecord? GetPackConfig(string packId) => ActivitiesTable.Instance?.OncePack.GetValueOrDefault(packId);

    /// <summary>No gift of the pack has stock left (an empty or unknown pack too).</summary>
    public static bool IsSoldOut(string packId)
    {
        foreach (var gift in GetPackConfig(packId)?.GIftItem ?? new List<string>())
        {
            if (GetRemainingStock(gift) > 0) return false;
        }
        return true;
    }

    /// <summary>Stock less times bought; may be negative.</summary>
    public static int GetRemainingStock(string giftId) =>
        (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.Stock ?? 0) - GetBuyCount(giftId);

    /// <summary>Times the gift was bought.</summary>
    public static int GetBuyCount(string giftId) => State.GiftBuyCount.GetValueOrDefault(giftId);

    /// <summary>The gift's shown bundle (not granted), reason "once_pack_" + gift.</summary>
    public static RewardPackage BuildReward(string giftId) =>
        RewardPackage.CreateById(ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId)?.RewardPack ?? "", "once_pack_" + giftId);

    /// <summary>Buys a gift's product; failures toast, a success counts the gift; the callback hears every result.</summary>
    public static void Buy(string packId, string giftId, Action<PayResult>? callback)
    {
        if (ActivitiesTable.Instance?.LimitGift.GetValueOrDefault(giftId) is not { } gift || GetRemainingStock(giftId) <= 0)
        {
            Log.Error("OncePackService.Buy: gift '{0}' is unknown or sold out", giftId);
            callback?.Invoke(new PayResult(PayResults.PayFail));
            return;
        }
        PurchaseService.Buy(gift.PackPrice, result =>
        {
            ShowFailure(result.Result);
            if (result.Result == PayResults.Success)
            {
                var state = State;
                WorldState<Holder>.Current.Tracked?.Invoke("pack:" + packId + "|gift:" + giftId);
                Log.Info("activity {0} settle cycle {1} pack:{2}|gift:{3}", state.ActivityId, state.Cycle, packId, giftId);
                state.GiftBuyCount[giftId] = state.GiftBuyCount.GetValueOrDefault(giftId) + 1;
                Store(state);
                if (IsSoldOut(packId)) Refresh();
            }
            callback?.Invoke(result);
        });
    }

    /// <summary>The toast of a failed result, if any.</summary>
    public static void ShowFailure(string result)
    {
        var key = result switch
        {
            PayResults.Cancel => CancelKey,
            PayResults.PayFail => PayFailKey,
            PayResults.VerifyFail => VerifyFailKey,
            PayResults.Timeout => TimeoutKey,
            _ => null,
        };
        if (key is not null && I18N.IsLoaded) UIHelper.ShowToast(I18N.GetText(key));
    }

    // Written back into the activities record at once, so the next save carries it with the purchase.
    private static void Store(OncePackState state)
    {
        var activities = SaveManager.Data.Activities ??= new System.Text.Json.Nodes.JsonObject();
        activities[SaveKey] = JsonSerializer.SerializeToNode(state);
        SaveManager.Save();
    }

    private sealed class Holder
    {
        public string Current = "";
        public OncePackState? State;
        public object? Root;
        public Action<string>? Tracked;
    }
}
