using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "item" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class ItemTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "item";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static ItemTable? Instance => SettingsManager.LoadObject<ItemTable>(SettingName, true, true);

    public Dictionary<string, ItemRecord> General { get; set; } = new();
    public Dictionary<string, ItemEffectRecord> ItemEffect { get; set; } = new();
}
