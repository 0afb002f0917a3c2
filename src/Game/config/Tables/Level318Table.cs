using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "level_318" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class Level318Table
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "level_318";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static Level318Table? Instance => SettingsManager.LoadObject<Level318Table>(SettingName, true, true);

    public Dictionary<string, Level318Record> Levels { get; set; } = new();
}
