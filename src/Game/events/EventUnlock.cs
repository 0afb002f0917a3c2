using Engine;
using Game.Config;
using Game.Play;

namespace Game.Events;

/// <summary>Unlock levels of the events (rules of the "game" table) and their one-time tips.</summary>
public static class EventUnlock
{
    /// <summary>Rule key of the crown rush's unlock level.</summary>
    public const string CrownRush = "CrownRushUnlockLevel";
    /// <summary>Rule key of the boat race's unlock level.</summary>
    public const string BoatRace = "BoatRaceUnlockLevel";
    /// <summary>Rule key of the star tournament's unlock level.</summary>
    public const string StarTournament = "StarTournamentUnlockLevel";
    /// <summary>Rule key of the team chest's unlock level.</summary>
    public const string TeamChest = "TeamChestUnlockLevel";

    /// <summary>Prefix of the preference that marks a tip as shown.</summary>
    public const string TipPrefix = "FEATURE_TIP_";

    /// <summary>Whether the current level index exceeds the unlock level by more than the margin; a missing rule keeps the event locked.</summary>
    public static bool IsUnlocked(string ruleKey, int margin)
    {
        var level = ConstConfig.GetIntOr(ruleKey, int.MaxValue);
        if (level == int.MaxValue) return false;
        return (long)LevelProgress.GetCurrentLevelIndex() - level >= margin + 1;
    }

    /// <summary>Unlocked and its tip not yet shown.</summary>
    public static bool ShouldShowTip(string ruleKey, int margin) => IsUnlocked(ruleKey, margin) && Prefs.GetInt(TipPrefix + ruleKey, 0) == 0;

    /// <summary>Marks the tip as shown.</summary>
    public static void MarkTipShown(string ruleKey) => Prefs.SetInt(TipPrefix + ruleKey, 1);
}
