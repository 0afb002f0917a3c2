using Game.App;
using Game.Home;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// The home entry of the remove-ads offer (entry id "RemoveADPack"): visible while the current one-time pack is the
/// remove-ads pack; the first refresh after the feature unlocks queues the offer once; a click opens it.
/// </summary>
public sealed class RemoveAdEntry
{
    /// <summary>Entry id and feature name.</summary>
    public const string EntryId = nameof(OncePackKind.RemoveADPack);

    /// <summary>Name of the queued opening.</summary>
    public const string QueueName = "OpenRemoveADView";

    /// <summary>Raised when entries should refresh (a purchase changed what they show).</summary>
    public static event Action? Refreshed
    {
        add => WorldState<Hooks>.Current.Refreshed += value;
        remove => WorldState<Hooks>.Current.Refreshed -= value;
    }

    /// <summary>Whether the entry shows: its feature is used and the current one-time pack is the remove-ads pack.</summary>
    public static bool IsVisible() =>
        (Game.Config.FuncTable.Instance?.Open.GetValueOrDefault(EntryId)?.IsUse ?? false) && OncePackService.GetCurrentPack() == EntryId;

    /// <summary>Refreshing queues the offer once, the first time after the feature unlocks.</summary>
    public static void Refresh() => AutoOpenOffer();

    /// <summary>Queues the offer when the feature is unlocked and its tip was not shown yet; it waits for the offer to close.</summary>
    public static void AutoOpenOffer()
    {
        if (!FeatureUnlock.IsUnlocked(EntryId, 0) || !FeatureUnlock.ShouldShowFeatureTip(EntryId, 0)) return;
        FeatureUnlock.MarkFeatureTipShown(EntryId);
        ActionQueue.Enqueue(() => ViewStack.Instance.Open<RemoveAdOfferWindow>(), () => ViewStack.Instance.IsClosed<RemoveAdOfferWindow>(), QueueName, false);
    }

    /// <summary>A click opens the offer.</summary>
    public static void OnClick() => ViewStack.Instance.Open<RemoveAdOfferWindow>();

    /// <summary>Refreshes every entry that listens.</summary>
    public static void RefreshAll() => WorldState<Hooks>.Current.Refreshed?.Invoke();

    private sealed class Hooks
    {
        public Action? Refreshed;
    }
}
