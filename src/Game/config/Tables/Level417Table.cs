using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "level_417" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class Level417Table
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "level_417";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static Level417Table? Instance => SettingsManager.LoadObject<Level417Table>(SettingName, true, true);

    public List<LevelRepeatRecord> LevelRepeat { get; set; } = new();
    public Dictionary<string, Level417Record> Levels { get; set; } = new();
}
