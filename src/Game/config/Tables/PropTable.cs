using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "Prop" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class PropTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "Prop";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static PropTable? Instance => SettingsManager.LoadObject<PropTable>(SettingName, true, true);

    public Dictionary<string, PropRecord> Prop { get; set; } = new();
}
