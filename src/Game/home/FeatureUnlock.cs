using Engine;
using Game.Config;
using Game.Play;

namespace Game.Home;

/// <summary>Which features the current level has unlocked, and whether their one-time tips were shown.</summary>
public static class FeatureUnlock
{
    /// <summary>Prefix of the preference that marks a feature's tip as shown.</summary>
    public const string TipPrefix = "FEATURE_TIP_";

    /// <summary>The features in unlock order (used ones of the "func" table by sort id); "F001" style keys.</summary>
    public static List<string> GetFeatures()
    {
        var list = new List<(string Key, int Sort)>();
        if (FuncTable.Instance is { } table)
        {
            foreach (var (key, record) in table.Open)
            {
                if (record.IsUse)
                {
                    list.Add((key, record.SortID));
                }
            }
        }
        list.Sort((a, b) => a.Sort.CompareTo(b.Sort));
        return list.ConvertAll(x => x.Key);
    }

    /// <summary>The feature at an index of the unlock list, or null.</summary>
    public static string? GetFeature(int index)
    {
        var features = GetFeatures();
        return index >= 0 && index < features.Count ? features[index] : null;
    }

    /// <summary>Whether the feature is unlocked for the current level (its condition level, less the margin, is reached).</summary>
    public static bool IsUnlocked(string feature, int margin)
    {
        if (FuncTable.Instance is not { } table || !table.Open.TryGetValue(feature, out var record))
        {
            return false;
        }
        return LevelProgress.GetCurrentLevelIndex() + 1 + margin >= record.Condition;
    }

    /// <summary>True when the feature is unlocked and its tip preference is not yet set.</summary>
    public static bool ShouldShowFeatureTip(string feature, int margin) =>
        IsUnlocked(feature, margin) && Prefs.GetInt(TipPrefix + feature, 0) == 0;

    /// <summary>Marks the feature's tip as shown.</summary>
    public static void MarkFeatureTipShown(string feature) => Prefs.SetInt(TipPrefix + feature, 1);
}
