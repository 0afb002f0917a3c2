using Game.Config;

namespace Game.Play.Shelf;

/// <summary>Level lookups of the shelf modes .</summary>
public static class Level417Levels
{
    /// <summary>The "level_417" record of a level name, endless names resolved through the repeat ranges, or null.</summary>
    public static Level417Record? Get(string name) =>
        Level417Table.Instance is { } table ? LevelRepeat.Resolve(table.Levels, table.LevelRepeat, name, NamePrefix, true, false) : null;

    /// <summary>The letters every level name of this table starts with.</summary>
    public const string NamePrefix = "SH";

    /// <summary>Number of authored levels.</summary>
    public static int GetLevelCount() => Level417Table.Instance?.Levels.Count ?? 0;

    /// <summary>The level number of the progress record's current level, 0 when unknown.</summary>
    public static int GetProgressValue(LevelProgressRecord progress) =>
        Get(string.IsNullOrEmpty(progress.CurrentLevelName) ? LevelProgress.FirstLevelName : progress.CurrentLevelName)?.Index ?? 0;
}
