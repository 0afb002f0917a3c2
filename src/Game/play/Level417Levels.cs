using Game.Config;

namespace Game.Play;

/// <summary>Level lookups of the shelf modes (least form).</summary>
public static class Level417Levels
{
    /// <summary>The "level_417" record of a level name, or null.</summary>
    public static Level417Record? Get(string name) => Level417Table.Instance?.Levels.GetValueOrDefault(name);

    /// <summary>Number of authored levels.</summary>
    public static int GetLevelCount() => Level417Table.Instance?.Levels.Count ?? 0;

    /// <summary>The level number of the progress record's current level, 0 when unknown.</summary>
    public static int GetProgressValue(LevelProgressRecord progress) =>
        Get(string.IsNullOrEmpty(progress.CurrentLevelName) ? LevelProgress.FirstLevelName : progress.CurrentLevelName)?.Index ?? 0;
}
