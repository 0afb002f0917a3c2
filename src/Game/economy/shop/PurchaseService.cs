using System.Globalization;
using Game.App;
using Game.Config;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// Buys shop products by key through the payment service. A product is granted only once its order is verified, and
/// only once per order id; the grant, the purchase count, the total paid and the order id reach the save together.
/// A purchase that gets no final answer in <see cref="TimeoutSeconds"/> is reported to its buyer as timed out.
/// </summary>
public sealed class PurchaseService : Engine.IWorldSystem
{
    /// <summary>Key of the remove-ads product.</summary>
    public const string RemoveAdKey = "RemoveAD";

    private readonly Dictionary<string, Action<PayResult>> _listeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _deadlines = new(StringComparer.Ordinal);
    private readonly List<string> _expired = new();

    /// <summary>The current world's service.</summary>
    public static PurchaseService Instance => WorldServices.Get(static () => new PurchaseService());

    /// <summary>Seconds a purchase may wait for its final answer.</summary>
    public float TimeoutSeconds { get; set; } = 60f;

    /// <summary>The purchases record of the loaded save.</summary>
    public static PurchasesRecord GetPurchaseRecord() => SaveManager.Data.Purchases;

    /// <summary>Whether a purchase of the key is waiting for its answer.</summary>
    public static bool IsPending(string key) => Instance._deadlines.ContainsKey(key);

    /// <summary>Buys the product of a key; the callback replaces any earlier one of the key and hears every result.</summary>
    public static void Buy(string key, Action<PayResult>? callback)
    {
        var service = Instance;
        if (PayTable.Instance?.Main.GetValueOrDefault(key) is not { } record)
        {
            Log.Error("PurchaseService.Buy: no product '{0}'", key);
            callback?.Invoke(new PayResult(PayResults.PayFail));
            return;
        }
        if (GrantsRemoveAds(key) && IsAdRemoved())
        {
            // Remove-ads is sold once, whichever offer sells it.
            Log.Warning("PurchaseService.Buy: ads are already removed; '{0}' is not sold again", key);
            callback?.Invoke(new PayResult(PayResults.PayFail));
            return;
        }
        if (callback is not null) service._listeners[key] = callback;
        var store = PayManager.Instance;
        if (!store.PurchasesEnabled)
        {
            // The store shows its own tip and reports nothing; the buyer's wait ends here rather than at the time-out.
            store.Pay(record.AndroidProductId, null);
            callback?.Invoke(new PayResult(PayResults.NotEnabled));
            return;
        }
        service._deadlines[key] = Engine.Time.UnscaledTime + service.TimeoutSeconds;
        store.Pay(record.AndroidProductId, null);
    }

    /// <summary>Whether the product's bundle holds the remove-ads item.</summary>
    public static bool GrantsRemoveAds(string key)
    {
        if (key == RemoveAdKey) return true;
        var rewards = PayTable.Instance?.Main.GetValueOrDefault(key)?.Rewards;
        if (string.IsNullOrEmpty(rewards)) return false;
        foreach (var entry in RewardPackage.CreateById(rewards, "pay_" + key).Entries)
        {
            if (entry.Kind == RewardEntry.ItemKind && entry.ItemId == ItemIds.RemoveAds) return true;
        }
        return false;
    }

    /// <summary>Takes one store result for a store product id.</summary>
    public static void OnPayResult(string storeId, string result, IReadOnlyDictionary<string, string?>? parameters = null)
    {
        Log.Info("OnPayResult: productId:" + storeId + ", result: " + result);
        var key = FindKey(storeId);
        if (key is null)
        {
            Log.Error("OnPayResult: product config with id:" + storeId + " not find.");
            return;
        }
        var service = Instance;
        var callback = service._listeners.GetValueOrDefault(key);
        if (callback is null) Log.Error("OnPayResult: product listener with id:" + storeId + " not find.");
        switch (result)
        {
            case PayResults.VerifySuccess:
                var order = parameters?.GetValueOrDefault(PayParams.OrderId) ?? "";
                service._deadlines.Remove(key);
                if (order.Length == 0)
                {
                    Log.Error("OnPayResult: verified order of {0} has no order id; nothing granted", key);
                    callback?.Invoke(new PayResult(PayResults.VerifyFail));
                    return;
                }
                if (GetPurchaseRecord().Orders.Contains(order))
                {
                    Log.Warning("OnPayResult: order {0} of {1} was granted before; not again", order, key);
                    return;
                }
                var bundle = Grant(key, order);
                callback?.Invoke(new PayResult(PayResults.Success, "", bundle));
                return;
            case PayResults.Success:
            case PayResults.PayFinished:
                // Paid, not yet verified: nothing is granted until the order is verified.
                if (result == PayResults.PayFinished) callback?.Invoke(new PayResult(result));
                return;
            default:
                service._deadlines.Remove(key);
                callback?.Invoke(new PayResult(result));
                return;
        }
    }

    /// <summary>The product's bundle, not granted, with the reason "pay_" + key; empty without rewards.</summary>
    public static RewardPackage BuildReward(string key)
    {
        var record = PayTable.Instance?.Main.GetValueOrDefault(key);
        return record is null || record.Rewards.Length == 0
            ? new RewardPackage { Reason = "pay_" + key }
            : RewardPackage.CreateById(record.Rewards, "pay_" + key);
    }

    /// <summary>The store's price text, or "{sign}{price}".</summary>
    public static string GetPriceText(string key)
    {
        if (PayTable.Instance?.Main.GetValueOrDefault(key) is not { } record) return "";
        if (WorldServices.Find<PayManager>()?.GetProduct(record.AndroidProductId) is { } info) return info.localizedPriceString;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}", record.PriceCurrencySign, record.Price);
    }

    /// <summary>How often the key was granted.</summary>
    public static int GetBuyCount(string key) => GetPurchaseRecord().Counts.GetValueOrDefault(key)?.Count ?? 0;

    /// <summary>Whether ads are removed: "RemoveAD" was bought, or the player holds an "I0105".</summary>
    public static bool IsAdRemoved() => GetBuyCount(RemoveAdKey) > 0 || Inventory.GetItemCount(ItemIds.RemoveAds) > 0;

    /// <summary>The record's store product id.</summary>
    public static string GetStoreProductId(PayRecord record) => record.AndroidProductId;

    /// <inheritdoc />
    public void Update()
    {
        if (_deadlines.Count == 0) return;
        var now = Engine.Time.UnscaledTime;
        foreach (var (key, deadline) in _deadlines)
        {
            if (now >= deadline) _expired.Add(key);
        }
        if (_expired.Count == 0) return;
        foreach (var key in _expired)
        {
            _deadlines.Remove(key);
            Log.Warning("PurchaseService: no answer for {0} in {1} s", key, TimeoutSeconds);
            _listeners.GetValueOrDefault(key)?.Invoke(new PayResult(PayResults.Timeout));
        }
        _expired.Clear();
    }

    // The first key of the shop table whose store id matches.
    private static string? FindKey(string storeId)
    {
        foreach (var (key, record) in PayTable.Instance?.Main ?? new Dictionary<string, PayRecord>())
        {
            if (record.AndroidProductId == storeId) return key;
        }
        return null;
    }

    // The bundle, the count, the total and the order id change together and are saved at once.
    private static RewardPackage? Grant(string key, string order)
    {
        var record = PayTable.Instance!.Main[key];
        var bundle = record.Rewards.Length > 0 ? RewardPackage.CreateById(record.Rewards, "pay_" + key) : null;
        // One remove-ads item is enough: an order that arrives after ads were removed another way keeps its other goods.
        if (bundle is not null && Inventory.GetItemCount(ItemIds.RemoveAds) > 0)
            bundle.Entries.RemoveAll(e => e.Kind == RewardEntry.ItemKind && e.ItemId == ItemIds.RemoveAds);
        if (bundle is not null && !bundle.IsEmpty) RewardPackage.Grant(bundle);
        var purchases = GetPurchaseRecord();
        if (!purchases.Counts.TryGetValue(key, out var count)) purchases.Counts[key] = count = new PurchaseCount();
        count.Count++;
        purchases.TotalPaid += record.Price;
        purchases.Orders.Add(order);
        if (!SaveManager.Save()) Log.Warning("PurchaseService: the save after {0} was not written; it is tried again at the next save moment", key);
        return bundle;
    }
}
