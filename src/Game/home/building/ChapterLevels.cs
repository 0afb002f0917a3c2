using Game.Config;
using Game.Play;

namespace Game.Home;

/// <summary>The chapters in their order and how their levels stand against the player's current level.</summary>
public static class ChapterLevels
{
    /// <summary>The chapters by sort id.</summary>
    public static List<(string Id, ChapterRecord Chapter)> GetChapters()
    {
        var list = new List<(string, ChapterRecord)>();
        if (LevelTable.Instance is { } table)
        {
            foreach (var (id, chapter) in table.Chapters) list.Add((id, chapter));
        }
        list.Sort((a, b) => a.Item2.SortId.CompareTo(b.Item2.SortId));
        return list;
    }

    /// <summary>The chapter holding the current level, else the first one; null without chapters.</summary>
    public static (string Id, ChapterRecord Chapter)? GetCurrentChapter()
    {
        var chapters = GetChapters();
        var current = LevelProgress.GetCurrentLevelName();
        foreach (var entry in chapters)
        {
            if (entry.Chapter.Level.Contains(current)) return entry;
        }
        return chapters.Count > 0 ? chapters[0] : null;
    }

    /// <summary>Index of a level of the main road, -1 when no table has such a level.</summary>
    public static int IndexOf(string levelName) => LevelTables.GetLevel(levelName, GameType.None)?.Index ?? -1;

    /// <summary>Where a level stands: a name missing from the table counts as locked (never as played).</summary>
    public static ChapterLevelState StateOf(string levelName)
    {
        var index = IndexOf(levelName);
        var current = LevelProgress.GetCurrentLevelIndex();
        if (index < 0 || current < 0) return ChapterLevelState.Locked;
        if (index == current) return ChapterLevelState.Current;
        return index < current ? ChapterLevelState.Played : ChapterLevelState.Locked;
    }

    /// <summary>The best stars won in a level (0 to 3; 0 when never won).</summary>
    public static int StarsOf(string levelName) =>
        LevelProgress.Data.Stats.TryGetValue(levelName, out var stats) ? Math.Clamp(stats.BestStars, 0, 3) : 0;

    /// <summary>The stars won over a chapter's levels (at most three per level).</summary>
    public static int StarsWon(ChapterRecord chapter)
    {
        var sum = 0;
        foreach (var level in chapter.Level) sum += StarsOf(level);
        return sum;
    }

    /// <summary>A chapter is open once the player has reached its first level.</summary>
    public static bool IsUnlocked(ChapterRecord chapter) =>
        chapter.Level.Count > 0 && StateOf(chapter.Level[0]) != ChapterLevelState.Locked;
}
