using Game.Home;

namespace Game.Events;

/// <summary>The myth chest as the game wires it: its entry while open, and the locked entry before that.</summary>
public sealed class MythChestModule : IActivityModule
{
    /// <inheritdoc />
    public string Key => nameof(ActivityType.MythChest);

    /// <inheritdoc />
    public ActivityType Type => ActivityType.MythChest;

    /// <inheritdoc />
    public ActivityData? CreateData() => new MythChestData();

    /// <inheritdoc />
    public void OnLevelResult(ActivityLevelResult result) => MythChestManager.OnLevelResult(result);

    /// <inheritdoc />
    public IReadOnlyList<FuncEntryKind> Entries { get; } =
    [
        new(FuncEntryIds.MythChest, static (id, row) => new MythChestEntry(id, row)),
        new(FuncEntryIds.MythChestLocked, static (id, row) => new MythChestLockedEntry(id, row)),
    ];

    /// <inheritdoc />
    public IReadOnlyList<Type> WindowsOverLevel { get; } = [typeof(MythChestWindow), typeof(MythChestLockedPopup)];
}
