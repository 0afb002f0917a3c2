using Game.App;
using Game.Config;

namespace Game.Play;

/// <summary>The player's level progress (least form: the current level).</summary>
public static class LevelProgress
{
    /// <summary>Name used while no level is stored.</summary>
    public const string FirstLevelName = "L001";

    /// <summary>The saved progress record.</summary>
    public static LevelProgressRecord Data { get => WorldState<Holder>.Current.Record; set => WorldState<Holder>.Current.Record = value; }

    /// <summary>Name of the current level, "L001" when none is stored.</summary>
    public static string GetCurrentLevelName() =>
        string.IsNullOrEmpty(Data.CurrentLevelName) ? FirstLevelName : Data.CurrentLevelName;

    /// <summary>A won level moves the current level on to its next one, only when it was the current level (replays do not).</summary>
    public static void OnLevelWon(LevelRecord level)
    {
        // The main road runs through more than one mode's table: the current level is looked up wherever it is.
        if (!ReferenceEquals(LevelTables.FindOnMainRoad(GetCurrentLevelName(), out _), level) || string.IsNullOrEmpty(level.NextLevel)) return;
        Data.CurrentLevelName = level.NextLevel;
    }

    /// <summary>Stars the current star chest needs (the last chest of the list repeats); -1 when the table has no chest.</summary>
    public static int GetStarChestTarget() => CurrentStarChest() is { } chest ? Math.Max(1, chest.All) : -1;

    /// <summary>Adds won stars to the star chest.</summary>
    public static void AddStarChestProgress(int stars)
    {
        if (stars > 0) Data.StarChest.Progress += stars;
    }

    /// <summary>
    /// When the star chest is full: grants its reward ("OpenStarChest"), keeps the stars left over for the next chest,
    /// moves on to it and returns what was granted; null (and nothing changes) while it is not full.
    /// </summary>
    public static Economy.RewardPackage? TryOpenStarChest()
    {
        var target = GetStarChestTarget();
        var chest = CurrentStarChest();
        var track = Data.StarChest;
        if (chest is null || target <= 0 || track.Progress < target) return null;
        var bundle = Economy.RewardPackage.CreateById(chest.Reward, "OpenStarChest");
        // The counters rise only as the rewards fly in after Collect.
        Economy.RewardPackage.Grant(bundle, false);
        track.Progress -= target;
        track.Index++;
        if (track.Progress < GetStarChestTarget()) track.Noticed = false;
        Server.SaveManager.Save();
        return bundle;
    }

    private static ChestRecord? CurrentStarChest()
    {
        var chests = LevelTable.Instance?.StarChest;
        if (chests is null || chests.Count == 0) return null;
        return chests[Math.Clamp(Data.StarChest.Index, 0, chests.Count - 1)];
    }

    /// <summary>Levels won towards the current level chest.</summary>
    public static int LevelChestProgress { get => Data.LevelChest.Progress; set => Data.LevelChest.Progress = value; }

    /// <summary>Levels the current level chest needs (the last chest of the list repeats); -1 when the table has none.</summary>
    public static int GetLevelChestTarget() => CurrentLevelChest() is { } chest ? Math.Max(1, chest.All) : -1;

    /// <summary>
    /// When the level chest is full: grants its reward ("OpenLevelChest"), keeps the levels left over for the next
    /// chest, moves on to it and returns what was granted; null (and nothing changes) while it is not full.
    /// </summary>
    public static Economy.RewardPackage? TryOpenLevelChest()
    {
        var target = GetLevelChestTarget();
        var chest = CurrentLevelChest();
        var track = Data.LevelChest;
        if (chest is null || target <= 0 || track.Progress < target) return null;
        var bundle = Economy.RewardPackage.CreateById(chest.Reward, "OpenLevelChest");
        // The counters rise only as the rewards fly in after Collect.
        Economy.RewardPackage.Grant(bundle, false);
        track.Progress -= target;
        track.Index++;
        if (track.Progress < GetLevelChestTarget()) track.Noticed = false;
        Server.SaveManager.Save();
        return bundle;
    }

    private static ChestRecord? CurrentLevelChest()
    {
        var chests = LevelTable.Instance?.LevelChest;
        if (chests is null || chests.Count == 0) return null;
        return chests[Math.Clamp(Data.LevelChest.Index, 0, chests.Count - 1)];
    }

    /// <summary>True when the star chest holds its target's stars.</summary>
    public static bool IsStarChestReady() => GetStarChestTarget() is > 0 and var target && Data.StarChest.Progress >= target;

    /// <summary>True when the level chest holds its target's levels.</summary>
    public static bool IsLevelChestReady() => GetLevelChestTarget() is > 0 and var target && Data.LevelChest.Progress >= target;

    /// <summary>The sort id of the chapter the home screen last showed (kept with the progress).</summary>
    public static int LastChapterSortId
    {
        get => Data.LastChapterSortId;
        set => Data.LastChapterSortId = value;
    }

    /// <summary>Index of the current level record of the default game mode, -1 when there is none.</summary>
    public static int GetCurrentLevelIndex() => LevelTables.GetLevel(GetCurrentLevelName(), GameType.None)?.Index ?? -1;

    // The progress of the current world's player (a new world starts from the first level).
    private sealed class Holder
    {
        public LevelProgressRecord Record = new();
    }
}
