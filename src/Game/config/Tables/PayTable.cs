using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "pay" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class PayTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "pay";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static PayTable? Instance => SettingsManager.LoadObject<PayTable>(SettingName, true, true);

    public Dictionary<string, PayRecord> Main { get; set; } = new();
}
