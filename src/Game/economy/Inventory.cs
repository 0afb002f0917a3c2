using System.Globalization;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Economy;

/// <summary>The player's items other than gold and lives: counted items in the player record, timed items in the save's items record.</summary>
public static class Inventory
{
    /// <summary>Item effect of timed items, whose amounts are minutes.</summary>
    public const string TimedEffect = "IE001";

    /// <summary>Item effects that unlock an avatar head, frame or board.</summary>
    public static readonly IReadOnlySet<string> AvatarEffects = new HashSet<string>(StringComparer.Ordinal) { "IH001", "IH002", "IH003" };

    /// <summary>The items record of the current save.</summary>
    public static InventoryRecord Data => SaveManager.Data.Items;

    /// <summary>The item's General record, or null.</summary>
    public static ItemRecord? GetItemConfig(string id) => ItemTable.Instance?.General.GetValueOrDefault(id);

    /// <summary>The item's icon, empty for an unknown id.</summary>
    public static string GetItemIcon(string id) => GetItemConfig(id)?.Icon ?? "";

    /// <summary>Settings entry set once a new player's starting boosters were given.</summary>
    public const string StartingSetKey = "BOOSTER_START_GIVEN";

    /// <summary>The boosters a new player starts with, by item id: three hints, shuffles and recalls, one extra slot.</summary>
    public static readonly IReadOnlyDictionary<string, int> StartingSet = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["I0001"] = 3, ["I0003"] = 3, ["I0004"] = 3, ["I0005"] = 1,
    };

    /// <summary>Raised in the current world when a counted item's held count changes (item id, new count).</summary>
    public static event Action<string, int>? ItemCountChanged
    {
        add => WorldState<Listeners>.Current.CountChanged += value;
        remove => WorldState<Listeners>.Current.CountChanged -= value;
    }

    /// <summary>Held count of a counted item, 0 when absent.</summary>
    public static int GetItemCount(string id)
    {
        GiveStartingSet();
        return PlayerData.Data.ItemCounts.GetValueOrDefault(id);
    }

    /// <summary>Whether at least one is held.</summary>
    public static bool HasItem(string id) => GetItemCount(id) > 0;

    /// <summary>The player's stars.</summary>
    public static int GetStarCount() => PlayerData.Data.Stars;

    /// <summary>Adds stars with no reason.</summary>
    public static void AddStars(int n) => PlayerData.AddStars(n, "", true);

    /// <summary>The timed record of an item, or null.</summary>
    public static TimedItemRecord? GetTimedItem(string id) => Data.TimedItems.GetValueOrDefault(id);

    /// <summary>Seconds left of a timed item, never below 0.</summary>
    public static long GetRemainingSeconds(string id) =>
        GetTimedItem(id) is { } timed ? Math.Max(0, timed.EndTime - TimeUtil.NowUnixSeconds) : 0;

    /// <summary>Whether the item's unlock level has been reached (true without one; false for an unknown id).</summary>
    public static bool IsItemUnlocked(string id)
    {
        var item = GetItemConfig(id);
        if (item is null) return false;
        if (string.IsNullOrEmpty(item.Unlock)) return true;
        var index = GetUnlockLevelIndex(id);
        return index > 0 && LevelProgress.GetCurrentLevelIndex() >= index;
    }

    /// <summary>Index of the unlock level in the default mode's table: 0 for an unknown id, -1 when the level is missing.</summary>
    public static int GetUnlockLevelIndex(string id)
    {
        var item = GetItemConfig(id);
        if (item is null) return 0;
        return LevelTables.GetLevel(item.Unlock, GameType.None)?.Index ?? -1;
    }

    /// <summary>Gold for count pieces: count × max(1, Price + the collection's item-cost bonus); 0 for an unknown id.</summary>
    public static int GetBuyCost(string id, int count)
    {
        var item = GetItemConfig(id);
        return item is null ? 0 : count * CollectionBonuses.Apply(CollectionBonuses.ItemCost, item.Price);
    }

    /// <summary>Adds (negative: removes) an item; false for an unknown id or a removal larger than held.</summary>
    public static bool AddItem(string id, int amount, string reason)
    {
        var item = GetItemConfig(id);
        if (item is null) return false;
        if (item.ItemEffect == TimedEffect)
        {
            if (!Data.TimedItems.TryGetValue(id, out var timed)) Data.TimedItems[id] = timed = new TimedItemRecord();
            var now = TimeUtil.NowUnixSeconds;
            if (timed.EndTime < now) timed.EndTime = now;
            timed.EndTime += 60L * amount;
            ResourceTracking.TrackItemChange(id, item.Name, amount, GetRemainingSeconds(id), reason);
            return true;
        }
        if (AvatarEffects.Contains(item.ItemEffect))
        {
            // An unknown or already usable part is accepted without a change.
            if (!int.TryParse(item.ItemEffectParam, NumberStyles.Integer, CultureInfo.InvariantCulture, out var part)) return true;
            var unlocked = item.ItemEffect switch
            {
                "IH001" => AvatarModel.UnlockHead(part),
                "IH002" => AvatarModel.UnlockFrame(part),
                _ => AvatarModel.UnlockBoard(part),
            };
            if (unlocked) ResourceTracking.TrackItemChange(id, item.Name, amount, 1, reason);
            return true;
        }
        var held = GetItemCount(id);
        if (amount < 0 && held < -amount) return false;
        PlayerData.Data.ItemCounts[id] = held + amount;
        ResourceTracking.TrackItemChange(id, item.Name, amount, held + amount, reason);
        if (amount != 0) WorldState<Listeners>.Current.CountChanged?.Invoke(id, held + amount);
        return true;
    }

    /// <summary>Uses one piece (a timed item works while its time runs); false when none.</summary>
    public static bool TryUseItem(string id, string reason)
    {
        var item = GetItemConfig(id);
        if (item is null) return false;
        if (item.ItemEffect == TimedEffect) return GetRemainingSeconds(id) > 0;
        return IsItemUnlocked(id) && HasItem(id) && AddItem(id, -1, reason);
    }

    /// <summary>Pays for one piece used at once; false, and nothing paid, when locked, already held or gold is short.</summary>
    public static bool TryBuyItem(string id, string reason)
    {
        if (!IsItemUnlocked(id) || HasItem(id)) return false;
        var cost = GetBuyCost(id, 1);
        if (!PlayerData.AddGold(-cost, reason, true)) return false;
        AddItem(id, 0, reason);
        return true;
    }

    /// <summary>Buys pieces for gold; false, and nothing paid, when locked, the count is not positive or gold is short.</summary>
    public static bool BuyItems(string id, int count, string reason)
    {
        if (count <= 0 || !IsItemUnlocked(id)) return false;
        var cost = GetBuyCost(id, count);
        if (!PlayerData.AddGold(-cost, reason, true)) return false;
        AddItem(id, count, reason);
        return true;
    }

    /// <summary>Ids of the items of a type, in table order.</summary>
    public static List<string> GetItemIdsByType(int type)
    {
        var ids = new List<string>();
        if (ItemTable.Instance is not { } table) return ids;
        foreach (var (id, item) in table.General)
        {
            if (item.ItemType == type) ids.Add(id);
        }
        return ids;
    }

    /// <summary>Ids of the items of a type by Priority; equal priorities keep table order.</summary>
    public static List<string> GetItemIdsByTypeSorted(int type)
    {
        var table = ItemTable.Instance;
        return GetItemIdsByType(type).OrderBy(id => table!.General[id].Priority).ToList();
    }

    /// <summary>Ids of the items whose unlock level is the given one, in table order.</summary>
    public static List<string> GetItemIdsUnlockedAt(string level)
    {
        var ids = new List<string>();
        if (ItemTable.Instance is not { } table) return ids;
        foreach (var (id, item) in table.General)
        {
            if (item.Unlock == level) ids.Add(id);
        }
        return ids;
    }

    /// <summary>The level play's name for <see cref="GetItemIdsUnlockedAt"/>.</summary>
    public static List<string> GetItemsUnlockedAt(string level) => GetItemIdsUnlockedAt(level);

    /// <summary>"x{count}" for a counted item; "{h}h{m}min" for a timed item (minutes); "NONE" for an unknown item.</summary>
    public static string FormatItemAmount(string itemId, int count)
    {
        var item = GetItemConfig(itemId);
        if (item is null) return "NONE";
        if (item.ItemEffect != TimedEffect) return string.Format(CultureInfo.InvariantCulture, "x{0}", count);
        var text = count >= 60 ? string.Format(CultureInfo.InvariantCulture, "{0}h", count / 60) : string.Empty;
        if (count % 60 > 0) text += string.Format(CultureInfo.InvariantCulture, "{0}min", count % 60);
        return text;
    }

    /// <summary>The same as <see cref="FormatItemAmount"/>.</summary>
    public static string FormatCount(string itemId, int count) => FormatItemAmount(itemId, count);

    // Given once, the first time the player's counts are read, and remembered in the settings store of the save.
    private static void GiveStartingSet()
    {
        if (GameSettings.GetValue(StartingSetKey, false)) return;
        GameSettings.SetValue(StartingSetKey, true);
        var counts = PlayerData.Data.ItemCounts;
        foreach (var (id, count) in StartingSet) counts[id] = counts.GetValueOrDefault(id) + count;
    }

    private sealed class Listeners
    {
        public Action<string, int>? CountChanged;
    }
}
