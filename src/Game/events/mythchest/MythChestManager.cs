using Game.Config;
using Game.Economy;
using Game.App;
using Game.Play;

namespace Game.Events;

/// <summary>
/// The myth chest: crowns collected in won main-road levels fill a chain of chests; a full chest opens (its reward is
/// granted at once) and the surplus carries over to the next. Once every chest is open the round is over for the player.
/// Level play asks it whether it runs (gold roles and gold goods are dealt only then) and which goods theme the round uses.
/// </summary>
public static class MythChestManager
{
    /// <summary>The item a level collects for the chests.</summary>
    public const string GoldItem = CollectedItems.Crown;

    /// <summary>Reason of a chest's reward.</summary>
    public const string Reason = "OpenMythChest";

    /// <summary>The round's data.</summary>
    public static MythChestData Data => ActivityManager.Data.Get<MythChestData>(nameof(ActivityType.MythChest));

    private static IReadOnlyList<ChestRecord> Chests => ActivitiesTable.Instance?.MythChest ?? (IReadOnlyList<ChestRecord>)Array.Empty<ChestRecord>();

    /// <summary>The chain of chests.</summary>
    public static IReadOnlyList<ChestRecord> GetChests() => Chests;

    /// <summary>The goods theme of the round (round mod the theme count), or null without themes.</summary>
    public static MythChestGoodsRecord? GetCurrentGoods()
    {
        var goods = ActivitiesTable.Instance?.MythChestGoods;
        if (goods is null || goods.Count == 0) return null;
        var i = GetRound() % goods.Count;
        return goods[i < 0 ? i + goods.Count : i];
    }

    /// <summary>The colours of the round's goods theme ("GoodsID", comma-separated), which the gold roles pass over until forced.</summary>
    public static IReadOnlyList<string> GetThemeColours() =>
        GetCurrentGoods()?.GoodsID.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? Array.Empty<string>();

    /// <summary>The round number.</summary>
    public static int GetRound() => Data.RunIndex;

    /// <summary>Unix seconds the round ends.</summary>
    public static long GetEndTime() => Data.EndTime;

    /// <summary>The data while the round is open and some chest is still shut; else null.</summary>
    public static MythChestData? GetOpenData()
    {
        var data = Data;
        return data.IsOpen() && !IsAllChestsOpened() ? data : null;
    }

    /// <summary>Whether the myth chest runs for the player now.</summary>
    public static bool IsActive() => GetOpenData() is not null;

    /// <summary>Whether every chest is open.</summary>
    public static bool IsAllChestsOpened() => Data.level >= Chests.Count;

    /// <summary>Crowns the current chest needs; -1 once every chest is open.</summary>
    public static int GetNeeded()
    {
        var level = Data.level;
        return level >= 0 && level < Chests.Count ? Chests[level].All : -1;
    }

    /// <summary>Whether the current chest holds its need (true once every chest is open).</summary>
    public static bool IsChestFull() => Data.progress >= GetNeeded();

    /// <summary>Crowns of the whole chain.</summary>
    public static int GetTotalNeeded() => Chests.Sum(c => c.All);

    /// <summary>
    /// Opens the current chest when it is full and the round runs: grants its reward, moves to the next chest and keeps
    /// the surplus. The granted bundle (for showing), or null when nothing opened.
    /// </summary>
    public static RewardPackage? OpenChest()
    {
        if (GetOpenData() is not { } data) return null;
        var need = GetNeeded();
        if (need < 0 || data.progress < need) return null;
        var bundle = RewardPackage.CreateById(Chests[data.level].Reward, Reason);
        RewardPackage.Grant(bundle, false);
        data.level++;
        data.progress -= need;
        ActivityTracking.Track(data.Name, ActivityTracking.Attend, data.RunIndex, "chest:" + data.level);
        Game.Server.SaveManager.Save();
        return bundle;
    }

    /// <summary>The carried-over record's name for a round: the activity key and the round's number.</summary>
    public static string CarryName(MythChestData data) => data.Name + "#" + data.RunIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether an ended round left a full chest shut that is not carried over yet (a round that ran, with its chest
    /// full: the player had no time on the home screen to open it before the end).
    /// </summary>
    public static bool HasChestToCarry(MythChestData data)
    {
        if (data.EndTime <= 0 || data.IsOpen()) return false;
        var chests = Chests;
        if (data.level < 0 || data.level >= chests.Count || data.progress < chests[data.level].All) return false;
        return LevelProgress.Data.MythChest?.Id != CarryName(data);
    }

    /// <summary>
    /// Writes the round's chest and crowns into the level progress's carried-over record, which the next round starts
    /// from, so a full chest the round could not open is opened in the next one; the save keeps it.
    /// </summary>
    public static void CarryOver(MythChestData data)
    {
        LevelProgress.Data.MythChest = new ChestProgress { Id = CarryName(data), Index = data.level, Progress = data.progress };
        Log.Info("[Activity] {0} ended with chest {1} full: carried over with {2} crowns", data.Name, data.level + 1, data.progress);
        Game.Server.SaveManager.Save();
    }

    /// <summary>A won main-road level adds its crowns while the round runs. True when counted.</summary>
    public static bool OnLevelResult(ActivityLevelResult result)
    {
        if (!result.IsMainLevel || !result.IsWin) return false;
        if (GetOpenData() is not { } data) return false;
        data.progress += result.Collected(GoldItem);
        return true;
    }
}
