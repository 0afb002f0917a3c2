using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "sceneunlock" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class SceneUnlockTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "sceneunlock";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static SceneUnlockTable? Instance => SettingsManager.LoadObject<SceneUnlockTable>(SettingName, true, true);

    public Dictionary<string, SceneUnlockRecord> SceneUnlock { get; set; } = new();
}
