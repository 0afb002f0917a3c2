using Game.Config;

namespace Game.Economy;

/// <summary>Per item id, the summed counts and weights of every reward package entry (least form).</summary>
public static class PackageTotals
{
    /// <summary>Item id → (total count, total weight); null until <see cref="Init"/>.</summary>
    public static Dictionary<string, (int Count, int Weight)>? Totals { get; private set; }

    /// <summary>Builds the totals from the "reward" table's packages.</summary>
    public static void Init()
    {
        var totals = new Dictionary<string, (int Count, int Weight)>(StringComparer.Ordinal);
        var table = RewardTable.Instance;
        if (table is not null)
        {
            foreach (var package in table.Package.Values)
            {
                for (var i = 0; i < package.Item.Count; i++)
                {
                    var count = i < package.Count.Count ? package.Count[i] : 0;
                    var weight = i < package.Weight.Count ? package.Weight[i] : 0;
                    totals.TryGetValue(package.Item[i], out var sum);
                    totals[package.Item[i]] = (sum.Count + count, sum.Weight + weight);
                }
            }
        }
        Totals = totals;
    }
}
