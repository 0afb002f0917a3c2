using Game.App;
using Game.Config;
using Game.Server;

namespace Game.Economy;

/// <summary>A bundle of rewards, in order, built from the "reward" table and granted once through the player model and the inventory.</summary>
public sealed class RewardPackage
{
    /// <summary>The request it was built from, or null.</summary>
    public RewardSpec? Spec { get; set; }

    /// <summary>Whether it has been granted.</summary>
    public bool Granted { get; set; }

    /// <summary>Reason reported with every grant.</summary>
    public string Reason { get; set; } = "";

    /// <summary>The rewards in the order they are shown.</summary>
    public List<RewardEntry> Entries { get; } = new();

    /// <summary>Whether it holds no entry.</summary>
    public bool IsEmpty => Entries.Count == 0;

    /// <summary>The bundle of a Rewards id; an unknown id gives an empty bundle.</summary>
    public static RewardPackage CreateById(string id, string reason, Random? random = null) =>
        CreateFromConfig(new RewardSpec(id), reason, random);

    /// <summary>The bundle of a request: fixed entries kept, packages ("P…") drawn now; an unknown id gives an empty bundle.</summary>
    public static RewardPackage CreateFromConfig(RewardSpec spec, string reason, Random? random = null)
    {
        var bundle = new RewardPackage { Spec = spec, Reason = reason ?? "" };
        var table = RewardTable.Instance;
        if (table is null || !table.Rewards.TryGetValue(spec.Id, out var record))
        {
            Log.Warning("RewardPackage: no Rewards entry '{0}'", spec.Id);
            return bundle;
        }
        for (var i = 0; i < record.Item.Count; i++)
        {
            var count = i < record.Count.Count ? record.Count[i] : 0;
            bundle.AddId(table, record.Item[i], count, random ?? Random.Shared, 0);
        }
        return bundle;
    }

    /// <summary>One entry of a package: the first fixed entry (weight 0 or missing) at once, else one drawn by weight; null without items.</summary>
    public static RewardEntry? PickEntry(RewardPackageRecord package, Random? random = null)
    {
        if (package.Item.Count == 0) return null;
        var entries = new List<RewardEntry>(package.Item.Count);
        for (var i = 0; i < package.Item.Count; i++)
        {
            var entry = MakeEntry(package.Item[i], i < package.Count.Count ? package.Count[i] : 0);
            entry.Weight = i < package.Weight.Count ? package.Weight[i] : 0;
            if (entry.Weight <= 0) return entry;
            entries.Add(entry);
        }
        return PickOne(entries, random);
    }

    /// <summary>Draws by weight: r uniform in [0, total]; the first entry at which the running subtraction reaches 0 or below.</summary>
    public static RewardEntry? PickOne(IReadOnlyList<RewardEntry> entries, Random? random = null)
    {
        if (entries.Count == 0) return null;
        var total = 0.0;
        foreach (var e in entries) total += Math.Max(0, e.Weight);
        var r = (random ?? Random.Shared).NextDouble() * total;
        foreach (var e in entries)
        {
            r -= Math.Max(0, e.Weight);
            if (r <= 0) return e;
        }
        return entries[0];
    }

    /// <summary>Grants every entry once; a second call does nothing. Returns false when already granted.</summary>
    public static bool Grant(RewardPackage? bundle, bool updateView = true)
    {
        if (bundle is null || bundle.Granted) return false;
        bundle.Granted = true;
        foreach (var entry in bundle.Entries) GrantEntry(entry, bundle.Reason, updateView);
        return true;
    }

    /// <summary>A new bundle of the items (cards dropped) with floor(count × factor), already granted by the caller's choice.</summary>
    public RewardPackage Scale(float factor, string reason)
    {
        var scaled = new RewardPackage { Spec = Spec, Reason = reason };
        foreach (var e in Entries)
        {
            if (e.Kind != RewardEntry.ItemKind) continue;
            var count = (int)Math.Floor(e.Count * (double)factor);
            if (count > 0) scaled.Entries.Add(MakeEntry(e.ItemId, count));
        }
        return scaled;
    }

    /// <summary>Adds another bundle's entries, summing equal ids.</summary>
    public void Merge(RewardPackage other)
    {
        foreach (var e in other.Entries)
        {
            var same = Entries.Find(x => x.Kind == e.Kind && x.ItemId == e.ItemId);
            if (same is null) Entries.Add(MakeEntry(e.ItemId, e.Count));
            else same.Count += e.Count;
        }
    }

    /// <summary>Count of the first entry, 0 when empty.</summary>
    public int GetItemAmount() => Entries.Count > 0 ? Entries[0].Count : 0;

    /// <summary>Sum of the gold entries.</summary>
    public int GetGoldAmount()
    {
        var sum = 0;
        foreach (var e in Entries)
        {
            if (e.ItemId == ItemIds.Gold) sum += e.Count;
        }
        return sum;
    }

    private void AddId(RewardTable table, string id, int count, Random random, int depth)
    {
        if (id.StartsWith('I') || id.StartsWith('C'))
        {
            // Packs only yield cards of unlocked sets.
            if (!id.StartsWith('C') || CardCollection.IsCardUnlocked(id)) Entries.Add(MakeEntry(id, count));
            return;
        }
        if (!id.StartsWith('P') && !table.Package.ContainsKey(id)) return;
        if (depth > 8 || !table.Package.TryGetValue(id, out var package))
        {
            Log.Error("RewardPackage: package '{0}' is missing or nests too deep", id);
            return;
        }
        // Each repetition adds every fixed entry plus one weighted draw.
        for (var n = 0; n < Math.Max(1, count); n++)
        {
            var drawn = new List<RewardEntry>();
            for (var i = 0; i < package.Item.Count; i++)
            {
                var weight = i < package.Weight.Count ? package.Weight[i] : 0;
                var amount = i < package.Count.Count ? package.Count[i] : 0;
                if (weight <= 0) AddId(table, package.Item[i], amount, random, depth + 1);
                else if (package.Item[i].StartsWith('C') && !CardCollection.IsCardUnlocked(package.Item[i])) continue;
                else drawn.Add(new RewardEntry { ItemId = package.Item[i], Count = amount, Weight = weight });
            }
            if (PickOne(drawn, random) is { } pick) AddId(table, pick.ItemId, pick.Count, random, depth + 1);
        }
    }

    private static RewardEntry MakeEntry(string id, int count) => new()
    {
        Kind = id.StartsWith('C') ? RewardEntry.CardKind : RewardEntry.ItemKind,
        ItemId = id,
        Count = count,
    };

    private static void GrantEntry(RewardEntry entry, string reason, bool updateView)
    {
        if (entry.Kind == RewardEntry.CardKind)
        {
            CardCollection.AddCard(entry.ItemId, entry.Count, reason);
            return;
        }
        switch (entry.ItemId)
        {
            case ItemIds.UnlimitedLives: PlayerData.AddUnlimitedLivesMinutes(entry.Count, reason); break;
            case ItemIds.Gold: PlayerData.AddGold(entry.Count, reason, updateView); break;
            case ItemIds.Lives: PlayerData.AddLives(entry.Count, reason, updateView); break;
            case ItemIds.Stars: PlayerData.AddStars(entry.Count, reason, updateView); break;
            default: Inventory.AddItem(entry.ItemId, entry.Count, reason); break;
        }
    }
}
