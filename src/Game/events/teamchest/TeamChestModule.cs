using Game.Home;

namespace Game.Events;

/// <summary>The team chest as the game wires it.</summary>
public sealed class TeamChestModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.TeamChest);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.TeamChest;

    /// <inheritdoc />
    public string? UnlockRule => EventUnlock.TeamChest;

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.TeamChest;

    /// <inheritdoc />
    public ActivityData? CreateData() => new TeamChestData();

    /// <inheritdoc />
    public void OnLevelResult(ActivityLevelResult result) => TeamChestManager.OnLevelResult(result);

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.TeamChest, static (id, row) => new TeamChestEntry(id, row))];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(TeamChestWindow), typeof(TeamChestTipsWindow)];
}
