using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Home;

/// <summary>
/// Which features the player's progress has opened (each opens at a level index set in the "game" table's rules),
/// and the once-ever and once-a-day "new" marks of each feature.
/// </summary>
public static class FeatureUnlock
{
    /// <summary>Prefix of a feature's once-ever tip mark.</summary>
    public const string TipPrefix = "FEATURE_TIP_";

    /// <summary>Prefix of a feature's once-a-day tip mark.</summary>
    public const string DailyTipPrefix = "DAILY_TIP_";

    /// <summary>The gated features.</summary>
    public enum Feature
    {
        CrownRush = 0,
        DailyGift = 1,
        BoatRace = 2,
        StarTournament = 3,
        LevelInterstitial = 4,
        Alliance = 5,
        ItemSelect = 6,
        LimitGift = 7,
        RemoveAdPack = 8,
        EditName = 9,
        TeamChest = 10,
        EndlessTreasure = 11,
        BattlePass = 12,
        Building = 13,
    }

    // The rule key of each feature's unlock level, from start-up's feature list.
    private static IReadOnlyDictionary<Feature, string> _keys = new Dictionary<Feature, string>();

    /// <summary>Sets the rule key of each gated feature's unlock level (start-up's feature list, once).</summary>
    public static void UseKeys(IReadOnlyDictionary<Feature, string> keys) => _keys = keys;

    /// <summary>The rule key that holds a feature's unlock level, or null outside the table.</summary>
    public static string? GetKey(Feature feature) => _keys.GetValueOrDefault(feature);

    /// <summary>The level index a feature opens after; -1 outside the table (a missing rule is logged and counts as -1).</summary>
    public static int GetUnlockLevel(Feature feature)
    {
        if (GetKey(feature) is not { } key) return -1;
        try
        {
            return ConstConfig.GetInt(key);
        }
        catch (KeyNotFoundException)
        {
            return -1;
        }
    }

    /// <summary>True once the current level index exceeds the unlock level by more than the margin.</summary>
    public static bool IsUnlocked(Feature feature, int margin = 0) =>
        LevelProgress.GetCurrentLevelIndex() - GetUnlockLevel(feature) >= margin + 1;

    /// <summary>A feature by its id as tables and offers write it ("RemoveADPack"), case aside; null for an unknown id.</summary>
    public static Feature? Parse(string? id) =>
        Enum.TryParse<Feature>(id, true, out var feature) && Enum.IsDefined(feature) ? feature : null;

    /// <summary>Whether the feature of that id is unlocked; an unknown id is logged and stays locked.</summary>
    public static bool IsUnlocked(string id, int margin = 0)
    {
        if (Parse(id) is { } feature) return IsUnlocked(feature, margin);
        Log.Warning("FeatureUnlock: no feature named '{0}'", id);
        return false;
    }

    /// <summary>The once-ever tip test for a feature id; false for an unknown id.</summary>
    public static bool ShouldShowFeatureTip(string id, int margin = 0) => Parse(id) is { } feature && ShouldShowFeatureTip(feature, margin);

    /// <summary>Marks the once-ever tip of a feature id as shown.</summary>
    public static void MarkFeatureTipShown(string id)
    {
        if (Parse(id) is { } feature) MarkFeatureTipShown(feature);
    }

    /// <summary>Unlocked (with the margin) and its once-ever tip not yet shown.</summary>
    public static bool ShouldShowFeatureTip(Feature feature, int margin = 0) =>
        IsUnlocked(feature, margin) && !GameSettings.GetValue(TipPrefix + feature, false);

    /// <summary>Marks the once-ever tip as shown.</summary>
    public static void MarkFeatureTipShown(Feature feature) => GameSettings.SetValue(TipPrefix + feature, true);

    /// <summary>Makes the once-ever tip due again.</summary>
    public static void ClearFeatureTip(Feature feature) => GameSettings.SetValue(TipPrefix + feature, false);

    /// <summary>Unlocked (with the margin) and today's tip not yet shown.</summary>
    public static bool ShouldShowDailyTip(Feature feature, int margin = 0) =>
        IsUnlocked(feature, margin) && !GameSettings.GetDailyValue(DailyTipPrefix + feature, false);

    /// <summary>Marks today's tip as shown.</summary>
    public static void MarkDailyTipShown(Feature feature) => GameSettings.SetDailyValue(DailyTipPrefix + feature, true);

    /// <summary>Makes today's tip due again.</summary>
    public static void ClearDailyTip(Feature feature) => GameSettings.SetDailyValue(DailyTipPrefix + feature, false);

    /// <summary>
    /// Whether events are switched off for the player's region: never for an insider; otherwise the device's region
    /// test (<see cref="DeviceRegion"/>), made once per game.
    /// </summary>
    public static bool IsRegionRestricted() => !Profile.Instance.IsInsider && DeviceRegion.Current.IsChinaRegion;
}
