using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "Reward_3X20" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class Reward3X20Table
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "Reward_3X20";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static Reward3X20Table? Instance => SettingsManager.LoadObject<Reward3X20Table>(SettingName, true, true);

    public Dictionary<string, Reward3X20Record> Reward { get; set; } = new();
}
