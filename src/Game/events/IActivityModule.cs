using Game.Home;

namespace Game.Events;

/// <summary>
/// One home event as the game wires it: its key, its data in the save, what it does with a finished level, its home
/// entries, the windows a level start closes, and the rule of its unlock level. Every list of events reads these
/// (<see cref="ActivityModules"/>); an event implements only what it has.
/// </summary>
public interface IActivityModule
{
    /// <summary>Its key in the activity schedule, the save's activity section and the logs.</summary>
    string Key { get; }

    /// <summary>Its activity type; <see cref="ActivityType.None"/> for an event asked for by key only.</summary>
    ActivityType Type => ActivityType.None;

    /// <summary>The "game" table rule that holds its unlock level, or null when it is not gated.</summary>
    string? UnlockRule => null;

    /// <summary>Its place in the unlock list, when it has one.</summary>
    FeatureUnlock.Feature? Feature => null;

    /// <summary>A fresh data object for its section of the save, or null when it keeps none there.</summary>
    ActivityData? CreateData() => null;

    /// <summary>Hears every finished level (after the forced refresh).</summary>
    void OnLevelResult(ActivityLevelResult result)
    {
    }

    /// <summary>Its entries among the home function entries.</summary>
    IReadOnlyList<FuncEntryKind> Entries => [];

    /// <summary>Its windows that belong to the home screen: a level that starts closes them.</summary>
    IReadOnlyList<Type> WindowsOverLevel => [];
}
