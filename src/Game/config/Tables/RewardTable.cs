using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "reward" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class RewardTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "reward";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static RewardTable? Instance => SettingsManager.LoadObject<RewardTable>(SettingName, true, true);

    public Dictionary<string, RewardPackageRecord> Package { get; set; } = new();
    public Dictionary<string, RewardsRecord> Rewards { get; set; } = new();
}
