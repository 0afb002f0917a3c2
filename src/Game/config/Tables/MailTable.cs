using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "mail" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class MailTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "mail";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static MailTable? Instance => SettingsManager.LoadObject<MailTable>(SettingName, true, true);

    public Dictionary<string, MailRecord> General { get; set; } = new();
}
