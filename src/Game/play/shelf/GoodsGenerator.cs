using Engine;
using Game.App;
using Game.Config;
using Game.Social;

namespace Game.Play.Shelf;

/// <summary>
/// Chooses the goods of a shelf level: per slot width a list of goods ids in whole triples, drawn from the goods
/// pool by width and colour, eased after losses, with the level's fixed goods, gold covers and one nameplate good.
/// </summary>
public sealed class GoodsGenerator
{
    private readonly Dictionary<int, List<string>> _result = new();

    /// <summary>The goods table read by a run (the "GoodsInfo" goods by default).</summary>
    public Func<IReadOnlyDictionary<string, GoodsRecord>> Goods { get; set; } = () => GoodsModels.All;

    /// <summary>Uniform integer draws (lower bound inclusive, upper exclusive).</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>Losses of the level since its last win (set by the controller before a run).</summary>
    public int FailCount { get; set; }

    /// <summary>Empties the result.</summary>
    public void Reset() => _result.Clear();

    /// <summary>A copy of the result: new lists holding the same ids.</summary>
    public Dictionary<int, List<string>> CopyResult()
    {
        var copy = new Dictionary<int, List<string>>();
        foreach (var (w, ids) in _result) copy[w] = new List<string>(ids);
        return copy;
    }

    /// <summary>
    /// The team chest's bonus for this level: while the chest runs for a member of a team and the level is on the main
    /// road, the reward entry drawn from the chest's level package (its item and count become the nameplates) with the
    /// chest's click count, gift quantity and board name; null otherwise.
    /// </summary>
    public static NameplateBonus? GetEventBonus()
    {
        if (LevelRuns.Instance.Current is not { LaunchSource: LaunchSource.Main }) return null;
        if (Game.Social.AllianceManager.GetMyAllianceId().Length == 0) return null;
        var data = Events.ActivityManager.GetActivityDataByType(Events.ActivityType.TeamChest);
        if (data is null || !data.IsOpen() || data.IsClosed()) return null;
        if (ActivitiesTable.Instance?.Main.GetValueOrDefault(data.Name) is not { } record) return null;
        var entry = GetRewardEntry(record.LevelItemNum);
        return entry is null ? null : new NameplateBonus(entry.ItemId, entry.Count, record.ClickNum, record.GiftQuantity, record.Prefab);
    }

    /// <summary>One entry of the package a rewards id names first, drawn by weight; null for an unknown id or package.</summary>
    public static Economy.RewardEntry? GetRewardEntry(string rewardsId)
    {
        if (string.IsNullOrEmpty(rewardsId) || RewardTable.Instance is not { } table) return null;
        if (!table.Rewards.TryGetValue(rewardsId, out var rewards) || rewards.Item.Count == 0) return null;
        return table.Package.TryGetValue(rewards.Item[0], out var package) ? Economy.RewardPackage.PickEntry(package) : null;
    }

    /// <summary>Runs the generation for a level by name; nothing happens when the level has no record.</summary>
    public void Generate(string levelName, IReadOnlyList<int> widths, IReadOnlyList<int> counts, IReadOnlyList<ShelfMapSlot> slots, int shieldCount)
    {
        var record = Level417Levels.Get(levelName);
        if (record is null) return;
        Generate(record, widths, counts, slots, shieldCount);
    }

    /// <summary>Runs the generation for a level record.</summary>
    public void Generate(Level417Record record, IReadOnlyList<int> widths, IReadOnlyList<int> counts, IReadOnlyList<ShelfMapSlot> slots, int shieldCount)
    {
        var goods = Goods();
        var eased = EaseCounts(record, counts, FailCount);
        var entries = new Dictionary<int, List<GoodsEntry>>();
        AddFixedGoods(record, widths, eased, entries, goods);
        var pool = BuildPool(record.Index, goods);
        FillByColour(widths, eased, pool, entries);
        if (record.GoldNum > 0) ApplyGold(record, entries, goods);
        if (shieldCount > 0) ApplyShield(record.Index, entries, goods);
        var slotsPerWidth = new Dictionary<int, int>();
        foreach (var slot in slots)
        {
            var w = (int)slot.rect.width;
            slotsPerWidth[w] = slotsPerWidth.GetValueOrDefault(w) + 1;
        }
        foreach (var (w, n) in slotsPerWidth)
        {
            if (n < 3 || !entries.TryGetValue(w, out var list) || list.Count == 0) continue;
            if (!_result.TryGetValue(w, out var ids)) _result[w] = ids = new List<string>();
            for (var t = 0; t < n / 3; t++)
            {
                var id = list[t % list.Count].Id;
                ids.Add(id);
                ids.Add(id);
                ids.Add(id);
            }
        }
    }

    /// <summary>
    /// The type counts after easing: n = min(MaxNumber, InitCount + trunc(FailNumber × fails)) types are taken away,
    /// round-robin over the widths with the most types first, never leaving a width below one type.
    /// </summary>
    public static List<int> EaseCounts(Level417Record record, IReadOnlyList<int> counts, int fails)
    {
        var copy = new List<int>(counts);
        var n = Math.Min(record.MaxNumber, record.InitCount + (int)(record.FailNumber * fails));
        if (n <= 0) return copy;
        var pairs = new List<(int pos, int count)>();
        var room = 0;
        for (var i = 0; i < copy.Count; i++)
        {
            if (copy[i] <= 1) continue;
            pairs.Add((i, copy[i]));
            room += copy[i] - 1;
        }
        pairs.Sort((a, b) => b.count.CompareTo(a.count));
        n = Math.Min(n, room);
        for (var i = 0; i < n && pairs.Count > 0; i++)
        {
            var k = i % pairs.Count;
            var pos = pairs[k].pos;
            copy[pos]--;
            if (copy[pos] <= 1) pairs.RemoveAt(k);
        }
        return copy;
    }

    /// <summary>The level's fixed goods of width 2 and up take one type each of their width.</summary>
    public static void AddFixedGoods(Level417Record record, IReadOnlyList<int> widths, List<int> counts, Dictionary<int, List<GoodsEntry>> entries, IReadOnlyDictionary<string, GoodsRecord> goods)
    {
        foreach (var id in record.Goods)
        {
            var width = goods.TryGetValue(id, out var g) ? g.Width : -1;
            if (width < 2) continue;
            var pos = IndexOf(widths, width);
            if (pos < 0 || pos >= counts.Count || counts[pos] <= 0) continue;
            counts[pos]--;
            Entries(entries, width).Add(new GoodsEntry(id, width, false, false));
        }
    }

    /// <summary>Usable goods unlocked before the level, by width, then by colour, in table order.</summary>
    public static Dictionary<int, List<List<string>>> BuildPool(int levelIndex, IReadOnlyDictionary<string, GoodsRecord> goods)
    {
        var byWidth = new Dictionary<int, Dictionary<int, List<string>>>();
        foreach (var (id, g) in goods)
        {
            if (g.IsCanUse != 1 || g.GoodsUnlockLevel >= levelIndex) continue;
            if (!byWidth.TryGetValue(g.Width, out var colours)) byWidth[g.Width] = colours = new Dictionary<int, List<string>>();
            if (!colours.TryGetValue(g.Color, out var group)) colours[g.Color] = group = new List<string>();
            group.Add(id);
        }
        var pool = new Dictionary<int, List<List<string>>>();
        foreach (var (w, colours) in byWidth) pool[w] = colours.Values.ToList();
        return pool;
    }

    /// <summary>Draws each width's types from its colour groups: distinct colours when there are enough groups, else round-robin.</summary>
    public void FillByColour(IReadOnlyList<int> widths, IReadOnlyList<int> counts, Dictionary<int, List<List<string>>> pool, Dictionary<int, List<GoodsEntry>> entries)
    {
        foreach (var groups in pool.Values) groups.Sort((a, b) => b.Count.CompareTo(a.Count));
        for (var p = 0; p < widths.Count && p < counts.Count; p++)
        {
            var need = counts[p];
            if (!pool.TryGetValue(widths[p], out var groups) || groups.Count == 0) continue;
            var total = CountIds(groups);
            if (total < need && total > 0)
            {
                var copies = (need - 1) / total;
                foreach (var group in groups)
                {
                    var original = group.ToList();
                    for (var c = 0; c < copies; c++) group.AddRange(original);
                }
            }
        }
        for (var p = 0; p < widths.Count && p < counts.Count; p++)
        {
            var width = widths[p];
            var need = counts[p];
            if (need <= 0 || !pool.TryGetValue(width, out var groups) || groups.Count == 0) continue;
            var list = Entries(entries, width);
            if (groups.Count < need)
            {
                var g = 0;
                for (var i = 0; i < need; i++)
                {
                    if (g >= groups.Count) g = 0;
                    var group = groups[g].Count > 0 ? groups[g] : groups[0];
                    if (group.Count == 0)
                    {
                        Log.Error("--------获取宽度为{0}的物品错误，数量不够---------------", width);
                        break;
                    }
                    var k = Random.Range(0, group.Count);
                    list.Add(new GoodsEntry(group[k], width, false, false));
                    group.RemoveAt(k);
                    g++;
                }
            }
            else
            {
                for (var i = 0; i < need && groups.Count > 0; i++)
                {
                    var gi = Random.Range(0, groups.Count);
                    var group = groups[gi];
                    groups.RemoveAt(gi);
                    if (group.Count == 0) continue;
                    list.Add(new GoodsEntry(group[Random.Range(0, group.Count)], width, false, false));
                }
            }
        }
    }

    /// <summary>Marks GoldNum / 3 entries as gold goods, swapping in gold-capable goods where needed (100 tries at most).</summary>
    public void ApplyGold(Level417Record record, Dictionary<int, List<GoodsEntry>> entries, IReadOnlyDictionary<string, GoodsRecord> goods)
    {
        var gold = new List<string>();
        var goldByWidth = new Dictionary<int, List<string>>();
        foreach (var (id, g) in goods)
        {
            if (g.IsCanGold <= 0) continue;
            gold.Add(id);
            if (!goldByWidth.TryGetValue(g.Width, out var l)) goldByWidth[g.Width] = l = new List<string>();
            l.Add(id);
        }
        var widths = entries.Where(e => e.Value.Count > 0).Select(e => e.Key).ToList();
        var target = Math.Min(record.GoldNum / 3, entries.Values.Sum(l => l.Count));
        var progress = 0;
        for (var tries = 0; tries < 100 && progress < target && widths.Count > 0; tries++)
        {
            var w = widths[Random.Range(0, widths.Count)];
            var list = entries[w];
            var i = Random.Range(0, list.Count);
            var e = list[i];
            var byWidth = goldByWidth.GetValueOrDefault(w);
            if (gold.Contains(e.Id))
            {
                list[i] = e with { Gold = true };
                gold.Remove(e.Id);
                byWidth?.Remove(e.Id);
                progress++;
            }
            else if (byWidth is { Count: > 0 })
            {
                var id = byWidth[Random.Range(0, byWidth.Count)];
                gold.Remove(id);
                byWidth.Remove(id);
                list[i] = e with { Id = id, Gold = true };
                progress++;
            }
        }
        if (progress < target) Log.Error("-------死循环了-------关卡索引：" + record.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Turns at most one non-gold entry into a nameplate-capable goods.</summary>
    public void ApplyShield(int levelIndex, Dictionary<int, List<GoodsEntry>> entries, IReadOnlyDictionary<string, GoodsRecord> goods)
    {
        var shield = new List<string>();
        var byWidth = new Dictionary<int, List<string>>();
        foreach (var (id, g) in goods)
        {
            if (g.IsCanUse != 1 || g.GoodsUnlockLevel >= levelIndex || g.CanShield <= 0) continue;
            shield.Add(id);
            if (!byWidth.TryGetValue(g.Width, out var l)) byWidth[g.Width] = l = new List<string>();
            l.Add(id);
        }
        if (shield.Count == 0) return;
        var candidates = new List<(int w, int i)>();
        foreach (var (w, list) in entries)
            for (var i = 0; i < list.Count; i++)
                if (!list[i].Gold) candidates.Add((w, i));
        while (candidates.Count > 0)
        {
            var k = Random.Range(0, candidates.Count);
            var (w, i) = candidates[k];
            candidates.RemoveAt(k);
            var e = entries[w][i];
            if (shield.Contains(e.Id)) return;
            if (byWidth.TryGetValue(w, out var ids) && ids.Count > 0)
            {
                entries[w][i] = e with { Id = ids[Random.Range(0, ids.Count)], Shield = true };
                return;
            }
        }
    }

    /// <summary>Number of ids over a list of colour groups.</summary>
    public static int CountIds(List<List<string>> groups) => groups.Sum(g => g.Count);

    private static List<GoodsEntry> Entries(Dictionary<int, List<GoodsEntry>> entries, int width)
    {
        if (!entries.TryGetValue(width, out var list)) entries[width] = list = new List<GoodsEntry>();
        return list;
    }

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++) if (list[i] == value) return i;
        return -1;
    }
}
