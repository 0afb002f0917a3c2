using Engine;
using Game.Server;

namespace Game.Economy;

/// <summary>
/// The boosters the level modes spend, held in the player's saved item counts. A new player is given a starting set once
/// (three hints, shuffles and recalls and one extra slot), remembered in the settings store.
/// </summary>
public sealed class ItemStore : IWorldSystem
{
    /// <summary>Settings entry set once the starting set was given.</summary>
    public const string StartingSetKey = "BOOSTER_START_GIVEN";

    /// <summary>The starting set, by item id.</summary>
    public static readonly IReadOnlyDictionary<string, int> StartingSet = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["I0001"] = 3, ["I0003"] = 3, ["I0004"] = 3, ["I0005"] = 1,
    };

    /// <summary>The world's item store.</summary>
    public static ItemStore Instance => World.Current.GetOrAddSystem<ItemStore>();

    /// <summary>Raised when a count changes (item id, new count).</summary>
    public event Action<string, int>? CountChanged;

    /// <summary>How many of an item the player holds.</summary>
    public int GetItemCount(string id)
    {
        GiveStartingSet();
        return Counts.GetValueOrDefault(id);
    }

    /// <summary>Spends one; false (nothing spent) when none is held.</summary>
    public bool TryUseItem(string id, string reason)
    {
        var n = GetItemCount(id);
        if (n <= 0) return false;
        Set(id, n - 1, -1, reason);
        return true;
    }

    /// <summary>Adds items (bought, won or given).</summary>
    public void AddItem(string id, int count, string reason)
    {
        if (count <= 0) return;
        Set(id, GetItemCount(id) + count, count, reason);
    }

    private static Dictionary<string, int> Counts => PlayerData.Data.ItemCounts;

    private void Set(string id, int value, int change, string reason)
    {
        Counts[id] = value;
        ResourceTracking.TrackItemChange(id, Inventory.GetItemConfig(id)?.Name ?? id, change, value, reason);
        CountChanged?.Invoke(id, value);
    }

    private static void GiveStartingSet()
    {
        if (GameSettings.GetValue(StartingSetKey, false)) return;
        GameSettings.SetValue(StartingSetKey, true);
        foreach (var (id, count) in StartingSet) Counts[id] = Counts.GetValueOrDefault(id) + count;
    }
}
