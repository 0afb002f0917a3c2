using Game.Config;

namespace Game.Play.Path;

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

    /// <summary>
    /// The crown streak's free boosters for a path run: one hint at a streak of 1, a hint and a recall at 2, and a
    /// hint, a recall and a shuffle from 3 on. True when any was given.
    /// </summary>
    public static bool GrantStreakBoosters(LevelRun run)
    {
        var runs = LevelRuns.Instance;
        if (!ReferenceEquals(runs.Current, run) || run.LaunchSource != LaunchSource.Main) return false;
        var streak = Math.Min(LevelProgress.Data.CrownStreak, 3);
        if (streak <= 0) return false;
        var reason = "winning_streak_" + streak.ToString(System.Globalization.CultureInfo.InvariantCulture);
        runs.AddFreeBooster(ItemHint, 1, reason);
        if (streak >= 2) runs.AddFreeBooster(ItemRecall, 1, reason);
        if (streak >= 3) runs.AddFreeBooster(ItemShuffle, 1, reason);
        return true;
    }

    /// <summary>The path boosters' items.</summary>
    public const string ItemHint = "I0001", ItemShuffle = "I0003", ItemRecall = "I0004";
}
