using Game.Play;

namespace Game.Events;

/// <summary>
/// The crown rush: wins in a row on the main road earn crowns (at most three count), which give free boosters at the start
/// of the next level; any other finish of a main-road level loses them. Unlocked at the rule "CrownRushUnlockLevel"; once
/// unlocked the level start window stands before every level.
/// </summary>
public static class CrownRush
{
    /// <summary>Most crowns that count.</summary>
    public const int MaxStreakLevel = 3;

    /// <summary>Whether the crown rush is unlocked (the level start window shows).</summary>
    public static bool IsUnlocked() => EventUnlock.IsUnlocked(EventUnlock.CrownRush, 0);

    /// <summary>Whether a main-road win adds a crown now (tested after the win moved the current level on).</summary>
    public static bool IsStreakGrowing() => EventUnlock.IsUnlocked(EventUnlock.CrownRush, 1);

    /// <summary>The crowns in a row.</summary>
    public static int GetStreak() => LevelProgress.Data.CrownStreak;

    /// <summary>The crowns that count, at most three.</summary>
    public static int GetStreakLevel() => Math.Clamp(LevelProgress.Data.CrownStreak, 0, MaxStreakLevel);

    /// <summary>Whether the crown rush's one-time tip is due.</summary>
    public static bool ShouldShowTip() => EventUnlock.ShouldShowTip(EventUnlock.CrownRush, 0);

    /// <summary>Marks the tip shown when it is due; true when it was.</summary>
    public static bool ConsumeTip()
    {
        if (!ShouldShowTip()) return false;
        EventUnlock.MarkTipShown(EventUnlock.CrownRush);
        return true;
    }
}
