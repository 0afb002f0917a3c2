using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "game" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class GameTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "game";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static GameTable? Instance => SettingsManager.LoadObject<GameTable>(SettingName, true, true);

    public Dictionary<string, ErrorCodeRecord> ErrorCode { get; set; } = new();
    public Dictionary<string, LanguageRecord> LanguageList { get; set; } = new();
    public Dictionary<string, RuleRecord> Rule { get; set; } = new();
}
