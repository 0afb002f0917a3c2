using Game.Config;
using Game.Events;
using Game.Home;

namespace Game.Play;

/// <summary>
/// Where a win leads: straight on into the next level, or home when something waits there (a building to put up, a
/// new chapter, a running boat race, a chest that became ready, Crown Rush's tip). Early levels always go straight on.
/// The star tournament's and boat race's own tips are not waited for: the home screen shows them with their entries
/// and never marks them seen, so waiting for them would send every win home while those events run.
/// </summary>
public static class WinWayOn
{
    /// <summary>Levels below this index (the current level after the win) never send the player home.</summary>
    public const int StraightOnBelow = 6;

    /// <summary>After a path win: true sends the player home, false lets the win window lead into the next level.</summary>
    public static bool PathShouldReturnHome(string wonLevel)
    {
        if (LevelProgress.GetCurrentLevelIndex() < StraightOnBelow) return false;
        if (BuildingGuideDue()) return true;
        if (EnteredNewChapter(wonLevel) || BoatRaceRunning()) return true;
        var chest = NoticeChests();
        return FeatureUnlock.ShouldShowFeatureTip(FeatureUnlock.Feature.CrownRush) || chest;
    }

    /// <summary>After a shelf win: as the path rule without the building and chapter tests.</summary>
    public static bool ShelfShouldReturnHome()
    {
        if (LevelProgress.GetCurrentLevelIndex() < StraightOnBelow) return false;
        if (BoatRaceRunning()) return true;
        var chest = NoticeChests();
        return FeatureUnlock.ShouldShowFeatureTip(FeatureUnlock.Feature.CrownRush) || chest;
    }

    /// <summary>The rule of the mode a level was won in (home, for a mode without a rule of its own).</summary>
    public static bool ShouldReturnHome(GameType type, string wonLevel) =>
        GameManager.Instance.Modes.CountedAs(type)?.ShouldReturnHome(wonLevel) ?? true;

    private static bool BoatRaceRunning() => BoatRaceManager.GetState() == ActivityState.Running;

    // The home screen still has to show the first building to put up.
    private static bool BuildingGuideDue() =>
        FeatureUnlock.IsUnlocked(FeatureUnlock.Feature.Building) && Server.GameSettings.GetValue(BuildingGuide.SettingKey, true);

    // The won level and the new current level stand in different chapters (an endless level stands in none).
    private static bool EnteredNewChapter(string wonLevel)
    {
        var current = LevelProgress.GetCurrentLevelName();
        if (current == wonLevel) return false;
        var from = ChapterOf(wonLevel);
        var to = ChapterOf(current);
        return from is not null && to is not null && from != to;
    }

    private static string? ChapterOf(string level)
    {
        foreach (var (id, chapter) in ChapterLevels.GetChapters())
        {
            if (chapter.Level.Contains(level)) return id;
        }
        return null;
    }

    // Each chest that became ready is noticed once: it sends the player home one time, until it is opened.
    private static bool NoticeChests()
    {
        var hit = false;
        var data = LevelProgress.Data;
        if (!data.LevelChest.Noticed && LevelProgress.IsLevelChestReady())
        {
            data.LevelChest.Noticed = true;
            hit = true;
        }
        if (!data.StarChest.Noticed && LevelProgress.IsStarChestReady())
        {
            data.StarChest.Noticed = true;
            hit = true;
        }
        return hit;
    }
}
