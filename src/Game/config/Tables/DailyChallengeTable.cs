using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "daliy_challenge" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class DailyChallengeTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "daliy_challenge";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static DailyChallengeTable? Instance => SettingsManager.LoadObject<DailyChallengeTable>(SettingName, true, true);

    public List<ChestRecord> Chest { get; set; } = new();
    public Dictionary<string, DailyLevelRecord> DaliyLevel { get; set; } = new();
}
