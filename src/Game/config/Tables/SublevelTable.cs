using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "sublevel" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class SublevelTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "sublevel";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static SublevelTable? Instance => SettingsManager.LoadObject<SublevelTable>(SettingName, true, true);

    public Dictionary<string, SubLevel702Record> SubLevel702 { get; set; } = new();
}
