using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "level" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class LevelTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "level";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static LevelTable? Instance => SettingsManager.LoadObject<LevelTable>(SettingName, true, true);

    public Dictionary<string, ChapterRecord> Chapters { get; set; } = new();
    public List<ChestRecord> LevelChest { get; set; } = new();
    public List<LevelStarRecord> LevelStar { get; set; } = new();
    public List<ChestRecord> StarChest { get; set; } = new();
    public Dictionary<string, UnlockChestRecord> UnlockChest { get; set; } = new();
}
