using Game.App;
using Game.Config;
using Game.UI;

namespace Game.Economy;

/// <summary>The purchase flow every shop cell drives: the waiting overlay, the purchase, the failure toasts and the reward window.</summary>
public static class ShopFlow
{
    /// <summary>Shows the waiting overlay and buys the key; <paramref name="done"/> hears the final result once the overlay is down.</summary>
    public static void Buy(string key, Action<PayResult> done)
    {
        UIHelper.ShowWindow<WaitWindow>(true);
        PurchaseService.Buy(key, result =>
        {
            // Paid but not yet verified: the overlay stays up for the verification.
            if (result.Result == PayResults.PayFinished) return;
            OncePackService.ShowFailure(result.Result);
            UIHelper.ShowWindow<WaitWindow>(false);
            done(result);
        });
    }

    /// <summary>Shows what a purchase granted (already granted: the window only flies it to the counters).</summary>
    public static void ShowReward(RewardPackage? bundle)
    {
        if (bundle is null || bundle.IsEmpty) return;
        UIHelper.ShowWindow<ChestOpenWindow>(true, bundle, null, null);
    }

    /// <summary>Refills every open shop list.</summary>
    public static void RefreshOpenShops()
    {
        foreach (var list in WorldState<OpenLists>.Current.Lists)
        {
            if (list.IsShown) list.Fill();
        }
    }

    /// <summary>Registers a list for <see cref="RefreshOpenShops"/>.</summary>
    public static void Track(ShopLists list)
    {
        var lists = WorldState<OpenLists>.Current.Lists;
        if (!lists.Contains(list)) lists.Add(list);
    }

    /// <summary>Forgets a list.</summary>
    public static void Untrack(ShopLists list) => WorldState<OpenLists>.Current.Lists.Remove(list);

    /// <summary>The item's icon name from the item table, for a reward entry.</summary>
    public static string ItemIcon(string itemId) => ItemTable.Instance?.General.GetValueOrDefault(itemId)?.Icon ?? "";

    private sealed class OpenLists
    {
        public readonly List<ShopLists> Lists = new();
    }
}
