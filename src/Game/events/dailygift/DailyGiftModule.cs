using Game.Home;

namespace Game.Events;

/// <summary>The daily gift as the game wires it: its entry and unlock (its days are kept in its own save record).</summary>
public sealed class DailyGiftModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => "DailyGift";

    /// <inheritdoc />
    public string? UnlockRule => "DailyGiftUnlockLevel";

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.DailyGift;

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.DailyGift, static (id, row) => new DailyGiftEntry(id, row))];
}
