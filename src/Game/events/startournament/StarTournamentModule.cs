using Game.Home;

namespace Game.Events;

/// <summary>The star tournament as the game wires it.</summary>
public sealed class StarTournamentModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.StarTournament);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.StarTournament;

    /// <inheritdoc />
    public string? UnlockRule => EventUnlock.StarTournament;

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.StarTournament;

    /// <inheritdoc />
    public ActivityData? CreateData() => new StarTournamentData();

    /// <inheritdoc />
    public void OnLevelResult(ActivityLevelResult result) => StarTournamentManager.OnLevelResult(result);

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.StarTournament, static (id, row) => new StarTournamentEntry(id, row))];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(StarTournamentWindow)];
}
