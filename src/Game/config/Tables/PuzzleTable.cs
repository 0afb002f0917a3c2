using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "Puzzle" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class PuzzleTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "Puzzle";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static PuzzleTable? Instance => SettingsManager.LoadObject<PuzzleTable>(SettingName, true, true);

    public Dictionary<string, PuzzleDebrisRecord> Debris { get; set; } = new();
    public Dictionary<string, PuzzleUnitRecord> PuzzleUnit { get; set; } = new();
    public Dictionary<string, PuzzleThemeRecord> theme { get; set; } = new();
}
