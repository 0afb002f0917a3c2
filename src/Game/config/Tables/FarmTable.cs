using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "farm" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class FarmTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "farm";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static FarmTable? Instance => SettingsManager.LoadObject<FarmTable>(SettingName, true, true);

    public Dictionary<string, AnimalRecord> AnimalCfg { get; set; } = new();
    public Dictionary<string, AnimalDecisionRecord> AnimalDecision { get; set; } = new();
    public Dictionary<string, AnimalMallRecord> AnimalMall { get; set; } = new();
    public Dictionary<string, AnimalPieceRecord> AnimalPiece { get; set; } = new();
    public Dictionary<string, AnimalSpeakRecord> AnimalSpeak { get; set; } = new();
    public Dictionary<string, FarmUnlockRecord> FarmUnlock { get; set; } = new();
    public Dictionary<string, FoodRecord> FoodCfg { get; set; } = new();
}
