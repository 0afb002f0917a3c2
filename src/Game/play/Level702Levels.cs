using Game.Config;

namespace Game.Play;

/// <summary>Level lookups of the path mode .</summary>
public static class Level702Levels
{
    /// <summary>The "level_702" record of a level name, endless names resolved through the repeat ranges, or null.</summary>
    public static Level702Record? Get(string name) =>
        Level702Table.Instance is { } table ? LevelRepeat.Resolve(table.Levels, table.LevelRepeat, name, NamePrefix, false, true) : null;

    /// <summary>The letters every level name of this table starts with.</summary>
    public const string NamePrefix = "L";

    /// <summary>Number of authored levels.</summary>
    public static int GetLevelCount() => Level702Table.Instance?.Levels.Count ?? 0;

    /// <summary>The level number of the progress record's current level, 0 when unknown.</summary>
    public static int GetProgressValue(LevelProgressRecord progress) =>
        Get(string.IsNullOrEmpty(progress.CurrentLevelName) ? LevelProgress.FirstLevelName : progress.CurrentLevelName)?.Index ?? 0;
}
