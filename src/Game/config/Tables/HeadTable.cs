using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "head" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class HeadTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "head";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static HeadTable? Instance => SettingsManager.LoadObject<HeadTable>(SettingName, true, true);

    public Dictionary<string, AvatarRecord> Avatar { get; set; } = new();
    public Dictionary<string, NameplateRecord> Board { get; set; } = new();
    public Dictionary<string, FrameRecord> Frame { get; set; } = new();
}
