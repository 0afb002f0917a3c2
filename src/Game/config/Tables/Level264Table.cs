using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "level_264" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class Level264Table
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "level_264";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static Level264Table? Instance => SettingsManager.LoadObject<Level264Table>(SettingName, true, true);

    public Dictionary<string, Level264Record> Levels { get; set; } = new();
    public List<SpecialGoodsRecord> SpecialGoods { get; set; } = new();
}
