using Game.Home;

namespace Game.Events;

/// <summary>The battle pass as the game wires it: every won level is a pass point (counted only while its run is open).</summary>
public sealed class BattlePassModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.BattlePass);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.BattlePass;

    /// <inheritdoc />
    public string? UnlockRule => "BattlePassUnlockLevel";

    /// <inheritdoc />
    public FeatureUnlock.Feature? Feature => FeatureUnlock.Feature.BattlePass;

    /// <inheritdoc />
    public ActivityData? CreateData() => new BattlePassData();

    /// <inheritdoc />
    public void OnLevelResult(ActivityLevelResult result)
    {
        if (result.IsWin) BattlePassManager.AddPassCount();
    }

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } =
    [
        new(FuncEntryIds.BattlePass, static (id, row) => new BattlePassEntry(id, row)),
        new(BattlePassSimpleEntry.EntryId, static (id, row) => new BattlePassSimpleEntry(id, row)),
    ];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(BattlePassBuyPopup), typeof(BattlePassProgressPopup), typeof(BattlePassWindow)];
}
