using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "decmain" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class DecMainTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "decmain";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static DecMainTable? Instance => SettingsManager.LoadObject<DecMainTable>(SettingName, true, true);

    public Dictionary<string, DecorationMainRecord> DecorationMain { get; set; } = new();
}
