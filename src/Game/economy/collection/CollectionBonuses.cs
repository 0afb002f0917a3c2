using Game.App;
using Game.Config;

namespace Game.Economy;

/// <summary>The bonuses of claimed card sets, summed per key, read by lives, item prices, revives and level time.</summary>
public static class CollectionBonuses
{
    /// <summary>Added to the life recovery interval.</summary>
    public const string LifeInterval = "b_alive_cd";

    /// <summary>Chance that a rewarded advert is skipped.</summary>
    public const string AdFree = "b_ad_free";

    /// <summary>Advert reward scale.</summary>
    public const string AdScale = "b_ad_scale";

    /// <summary>Added to an item's gold price.</summary>
    public const string ItemCost = "b_buy_item_cost";

    /// <summary>Added to a level's time limit.</summary>
    public const string LevelTime = "b_level_time";

    /// <summary>Added to a revive's gold price.</summary>
    public const string ReviveCost = "b_relive_cost";

    /// <summary>The current sums, or null before the first rebuild.</summary>
    public static BonusSet? Current { get => WorldState<Holder>.Current.Set; private set => WorldState<Holder>.Current.Set = value; }

    /// <summary>Makes the current sums anew from the claimed sets.</summary>
    public static void Rebuild()
    {
        var set = new BonusSet();
        set.Merge(Compute());
        Current = set;
    }

    /// <summary>The sums over every claimed set, in table order.</summary>
    public static BonusSet Compute()
    {
        var set = new BonusSet();
        var table = CollectionTable.Instance;
        if (table is null) return set;
        foreach (var (id, package) in table.Package)
        {
            if (!CardCollection.IsSetClaimed(id) || !table.Buff.TryGetValue(package.Buff, out var buff)) continue;
            set.Add(new BonusValue { Type = buff.BuffType, IntValue = buff.BuffValueInt, FloatValue = buff.BuffValueFloat });
        }
        return set;
    }

    /// <summary>The current value of a key, or null.</summary>
    public static BonusValue? Get(string key) => Current?.Values.GetValueOrDefault(key);

    /// <summary>The whole value of a key, 0 without one.</summary>
    public static int GetInt(string key) => Get(key)?.IntValue ?? 0;

    /// <summary>The fractional value of a key, 0 without one.</summary>
    public static float GetFloat(string key) => Get(key)?.FloatValue ?? 0f;

    /// <summary>A base number with a key's whole bonus added, never below 1.</summary>
    public static int Apply(string key, int baseValue) => Math.Max(1, baseValue + GetInt(key));

    private sealed class Holder
    {
        public BonusSet? Set;
    }
}
