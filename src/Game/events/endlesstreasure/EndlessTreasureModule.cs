using Game.Home;

namespace Game.Events;

/// <summary>The endless treasure as the game wires it.</summary>
public sealed class EndlessTreasureModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.EndlessTreasure);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.EndlessTreasure;

    /// <inheritdoc />
    public string? UnlockRule => "EndlessTreasureUnlockLevel";

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.EndlessTreasure;

    /// <inheritdoc />
    public ActivityData? CreateData() => new EndlessTreasureData();

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.EndlessTreasure, static (id, row) => new EndlessTreasureEntry(id, row))];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(EndlessTreasureWindow)];
}
