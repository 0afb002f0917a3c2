using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "decoration" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class DecorationTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "decoration";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static DecorationTable? Instance => SettingsManager.LoadObject<DecorationTable>(SettingName, true, true);

    public Dictionary<string, DecorationRecord> DecorationConfig { get; set; } = new();
}
