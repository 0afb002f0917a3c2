using Game.App;
using Game.Config;

namespace Game.Play;

/// <summary>The player's level progress (least form: the current level).</summary>
public static class LevelProgress
{
    /// <summary>Name used while no level is stored.</summary>
    public const string FirstLevelName = "L001";

    /// <summary>The saved progress record.</summary>
    public static LevelProgressRecord Data { get => WorldState<Holder>.Current.Record; set => WorldState<Holder>.Current.Record = value; }

    /// <summary>Name of the current level, "L001" when none is stored.</summary>
    public static string GetCurrentLevelName() =>
        string.IsNullOrEmpty(Data.CurrentLevelName) ? FirstLevelName : Data.CurrentLevelName;

    /// <summary>A won level moves the current level on to its next one, only when it was the current level (replays do not).</summary>
    public static void OnLevelWon(LevelRecord level)
    {
        var name = Level702Table.Instance?.Levels.FirstOrDefault(p => ReferenceEquals(p.Value, level)).Key;
        if (name is null || name != GetCurrentLevelName() || string.IsNullOrEmpty(level.NextLevel)) return;
        Data.CurrentLevelName = level.NextLevel;
    }

    /// <summary>Index of the current level record of the default game mode, -1 when there is none.</summary>
    public static int GetCurrentLevelIndex() => LevelTables.GetLevel(GetCurrentLevelName(), GameType.None)?.Index ?? -1;

    // The progress of the current world's player (a new world starts from the first level).
    private sealed class Holder
    {
        public LevelProgressRecord Record = new();
    }
}
