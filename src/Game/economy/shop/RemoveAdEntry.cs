using Game.App;
using Game.Config;
using Game.Home;
using Game.UI;

namespace Game.Economy;

/// <summary>
/// The home entry of the remove-ads offer (row "RemoveADPack"): shown while the current one-time pack is the
/// remove-ads pack; the first refresh after the feature unlocks queues the offer once; a tap opens it.
/// </summary>
public sealed class RemoveAdEntry : FuncEntry
{
    /// <summary>Row id and feature name.</summary>
    public const string EntryId = nameof(OncePackKind.RemoveADPack);

    /// <summary>Name of the queued opening.</summary>
    public const string QueueName = "OpenRemoveADView";

    /// <summary>Makes the entry of its row.</summary>
    public RemoveAdEntry(string id, FuncRecord? record) : base(id, record) { }

    /// <summary>Whether the current one-time pack is the remove-ads pack.</summary>
    public static bool IsOfferCurrent() => OncePackService.GetCurrentPack() == EntryId;

    /// <inheritdoc />
    public override bool IsVisible() => base.IsVisible() && IsOfferCurrent();

    /// <inheritdoc />
    public override void Refresh(object?[] args) => AutoOpenOffer();

    /// <inheritdoc />
    public override void OnClick() => ViewStack.Instance.Open<RemoveAdOfferWindow>();

    // Whether this world's offer waits in the home queue.
    private sealed class OfferState
    {
        public bool Queued;
    }

    private static OfferState Offer => WorldState<OfferState>.Current;

    /// <summary>
    /// Queues the offer once, when the feature is unlocked and its tip was not shown; it opens on the home screen with
    /// nothing over it (never over a level), and the queue waits for it to close.
    /// </summary>
    public static void AutoOpenOffer()
    {
        if (Offer.Queued || !IsOfferCurrent() || !FeatureUnlock.IsUnlocked(EntryId, 0) || !FeatureUnlock.ShouldShowFeatureTip(EntryId, 0)) return;
        Offer.Queued = true;
        HomeQueueGate.Enqueue(() =>
        {
            Offer.Queued = IsOfferCurrent() && FeatureUnlock.ShouldShowFeatureTip(EntryId, 0);
            return Offer.Queued;
        }, () =>
        {
            Offer.Queued = false;
            FeatureUnlock.MarkFeatureTipShown(EntryId);
            ViewStack.Instance.Open<RemoveAdOfferWindow>();
        }, () => ViewStack.Instance.IsClosed<RemoveAdOfferWindow>(), QueueName);
    }

    /// <summary>Refreshes every home entry (a purchase changed what they show).</summary>
    public static void RefreshAll()
    {
        if (WorldServices.Find<FuncEntryManager>() is { } entries) entries.RefreshAll();
    }
}
