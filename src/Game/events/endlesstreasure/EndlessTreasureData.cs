using Game.Config;
using Game.Home;

namespace Game.Events;

/// <summary>The endless treasure's round: the chain on offer, how often each gift was taken and whether all are gone.</summary>
public sealed class EndlessTreasureData : ActivityData
{
    /// <summary>Times each gift was taken in this round.</summary>
    public Dictionary<string, int> GiftBuyCount { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The round's chain.</summary>
    public string PackId { get; set; } = string.Empty;

    /// <summary>Every gift of the chain is gone.</summary>
    public bool IsOutOfStock { get; set; }

    /// <inheritdoc />
    public override bool IsEnabled() => base.IsEnabled() && FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.EndlessTreasure, 0);

    /// <summary>Not enabled, sold out, or outside its run.</summary>
    public override bool IsClosed() => !IsEnabled() || IsOutOfStock || base.IsClosed();

    /// <summary>A new round: nothing taken, and the next chain in rotation.</summary>
    public override void OnStart()
    {
        base.OnStart();
        FeatureUnlock.ClearFeatureTip(FeatureUnlock.Feature.EndlessTreasure);
        IsOutOfStock = false;
        GiftBuyCount = new Dictionary<string, int>(StringComparer.Ordinal);
        var packs = ActivitiesTable.Instance?.EndlessTreasure ?? new Dictionary<string, EndlessTreasureRecord>();
        PackId = ActivityHelpers.Rotate(packs, static p => p.SortID, RunIndex);
    }

    /// <inheritdoc />
    public override void Normalize() => GiftBuyCount ??= new Dictionary<string, int>(StringComparer.Ordinal);
}
