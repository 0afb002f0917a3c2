using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "func" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class FuncTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "func";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static FuncTable? Instance => SettingsManager.LoadObject<FuncTable>(SettingName, true, true);

    public Dictionary<string, FuncRecord> Open { get; set; } = new();
}
