using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "push" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class PushTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "push";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static PushTable? Instance => SettingsManager.LoadObject<PushTable>(SettingName, true, true);

    public Dictionary<string, PushRecord> Main { get; set; } = new();
}
