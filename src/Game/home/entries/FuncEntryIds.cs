/*
 * Supplies string keys that FuncEntryFactory and FuncEntryManager compare ordinally, so a constant
 * must equal its row's key letter for letter; an id with no registered maker becomes a plain
 * FuncEntry.
 */
namespace Game.Home;

/// <summary>The ids of the home function entries (rows of the "func" table).</summary>
public static class FuncEntryIds
{
    public const string GolodChest = "GolodChest";
    public const string LevelChest = "LevelChest";
    public const string StarChest = "StarChest";
    public const string DailyGift = "DailyGift";
    public const string StarTournament = "StarTournament";
    public const string BoatRace = "BoatRace";
    public const string LimitGift = "LimitGift";
    /// <summary>
    /// Feature.RemoveAdPack differs in case: FeatureUnlock.Parse ignores that and accepts this id,
    /// but an entry lookup by the enum's spelling would miss.
    /// </summary>
    public const string RemoveADPack = "RemoveADPack";
    public const string EndlessTreasure = "EndlessTreasure";
    public const string BattlePass = "BattlePass";
    public const string DailyChallenge = "DailyChallenge";
    public const string TeamChest = "TeamChest";
    public const string MythChest = "MythChest";
    public const string MythChestLocked = "MythChestLocked";
    public const string GolodChestImage = "GolodChestImage";
}
