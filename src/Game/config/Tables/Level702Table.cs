using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "level_702" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class Level702Table
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "level_702";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static Level702Table? Instance => SettingsManager.LoadObject<Level702Table>(SettingName, true, true);

    public List<LevelRepeatRecord> LevelRepeat { get; set; } = new();
    public Dictionary<string, Level702Record> Levels { get; set; } = new();
}
