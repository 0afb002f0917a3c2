using Game.Home;

namespace Game.Events;

/// <summary>The limit gift as the game wires it.</summary>
public sealed class LimitGiftModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.LimitGift);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.LimitGift;

    /// <inheritdoc />
    public string? UnlockRule => "LimitGiftUnlockLevel";

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.LimitGift;

    /// <inheritdoc />
    public ActivityData? CreateData() => new LimitGiftData();

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.LimitGift, static (id, row) => new LimitGiftEntry(id, row))];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(LimitGiftWindow), typeof(LimitGiftListWindow), typeof(LimitGiftOfferWindow)];
}
