using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "guide" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class GuideTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "guide";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static GuideTable? Instance => SettingsManager.LoadObject<GuideTable>(SettingName, true, true);

    public Dictionary<string, GuideTextRecord> Describe { get; set; } = new();
    public Dictionary<string, GuideStepRecord> Main { get; set; } = new();
}
