using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "alliance" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class AllianceTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "alliance";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static AllianceTable? Instance => SettingsManager.LoadObject<AllianceTable>(SettingName, true, true);

    public List<BadgeRecord> Badge { get; set; } = new();
}
