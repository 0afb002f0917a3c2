using Game.Home;

namespace Game.Events;

/// <summary>The boat race as the game wires it.</summary>
public sealed class BoatRaceModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.BoatRace);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.BoatRace;

    /// <inheritdoc />
    public string? UnlockRule => EventUnlock.BoatRace;

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.BoatRace;

    /// <inheritdoc />
    public ActivityData? CreateData() => new BoatRaceData();

    /// <inheritdoc />
    public void OnLevelResult(ActivityLevelResult result) => BoatRaceManager.OnLevelResult(result);

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } = [new(FuncEntryIds.BoatRace, static (id, row) => new BoatRaceEntry(id, row))];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(BoatRaceLevelPopup), typeof(BoatRaceWindow)];
}
