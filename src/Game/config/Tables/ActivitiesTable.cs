/*
 * Maps the JSON setting "activities" onto typed sections whose rows are the record classes.
 * Instance goes through SettingsManager, which deserialises the table on the first successful read
 * and then hands out the same cached object until the cache is cleared, as registering a new
 * source does. Readers share that object, so a change made to a section is seen by the others. A
 * JSON key that matches no property makes the load fail and Instance null.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "activities" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class ActivitiesTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "activities";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static ActivitiesTable? Instance => SettingsManager.LoadObject<ActivitiesTable>(SettingName, true, true);

    /// <summary>
    /// Dictionary sections are keyed by the JSON name of each row, and a section absent from the
    /// JSON stays empty.
    /// </summary>
    public Dictionary<string, BattlePassRecord> BattlePass { get; set; } = new();
    public Dictionary<string, BattlePassMainRecord> BattlePassMain { get; set; } = new();
    public Dictionary<string, BoatRaceRecord> BoatRace { get; set; } = new();
    /// <summary>
    /// List sections come from a JSON array, so their rows are known by position only.
    /// </summary>
    public List<BoatRaceMainRecord> BoatRaceMain { get; set; } = new();
    public Dictionary<string, DailyGiftRecord> DailyGift { get; set; } = new();
    public Dictionary<string, EndlessTreasureRecord> EndlessTreasure { get; set; } = new();
    public Dictionary<string, LimitGiftRecord> LimitGift { get; set; } = new();
    public Dictionary<string, LimitGiftMainRecord> LimitGiftMain { get; set; } = new();
    public Dictionary<string, ActivityRecord> Main { get; set; } = new();
    /// <summary>
    /// ChestRecord also serves the "daliy_challenge" and "level" tables, so changing its columns
    /// affects those loads too.
    /// </summary>
    public List<ChestRecord> MythChest { get; set; } = new();
    public List<MythChestGoodsRecord> MythChestGoods { get; set; } = new();
    public Dictionary<string, OncePackRecord> OncePack { get; set; } = new();
    public Dictionary<string, StarTournamentRecord> StarTournament { get; set; } = new();
    public Dictionary<string, StarTournamentRewardRecord> StarTournamentReward { get; set; } = new();
    public Dictionary<string, TeamChestRecord> TeamChest { get; set; } = new();
}
