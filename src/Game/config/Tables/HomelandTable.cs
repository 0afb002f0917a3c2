using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "homeland" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class HomelandTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "homeland";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static HomelandTable? Instance => SettingsManager.LoadObject<HomelandTable>(SettingName, true, true);

    public Dictionary<string, HomelandLevelRecord> Level { get; set; } = new();
    public Dictionary<string, HomelandSceneRecord> Scene { get; set; } = new();
}
