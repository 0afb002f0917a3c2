using Game.Config;
using Game.Home;

namespace Game.Events;

/// <summary>The limit gift's run: the pack on offer, how often each gift was bought and whether every gift is sold out.</summary>
public sealed class LimitGiftData : ActivityData
{
    /// <summary>Purchases per gift id in this run.</summary>
    public Dictionary<string, int> GiftBuyCount { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Key of the run's pack.</summary>
    public string PackId { get; set; } = string.Empty;

    /// <summary>Every gift of the pack is sold out.</summary>
    public bool IsOutOfStock { get; set; }

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.LimitGift, 0);

    /// <summary>A new run: the feature's tip is due again, nothing bought, and the next pack in rotation.</summary>
    public override void OnStart()
    {
        base.OnStart();
        FeatureUnlock.ClearFeatureTip(FeatureUnlock.Feature.LimitGift);
        IsOutOfStock = false;
        GiftBuyCount = new Dictionary<string, int>(StringComparer.Ordinal);
        var packs = ActivitiesTable.Instance?.LimitGiftMain ?? new Dictionary<string, LimitGiftMainRecord>();
        PackId = ActivityHelpers.Rotate(packs, static p => p.SortID, RunIndex);
    }

    /// <inheritdoc />
    public override void Normalize() => GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
}
