using System.Globalization;
using Game.Config;

namespace Game.Play.Path;

/// <summary>
/// Deals a stage's roles from the played level's record, always in triples of one goods id: kinds take turns by
/// their share (proportional fill), or the stable list is repeated. Decorators wrap it to shuffle or mark gold.
/// </summary>
public class RoleListGenerator
{
    /// <summary>A generator for stage <paramref name="levelIndex"/> of the level <paramref name="record"/>.</summary>
    public RoleListGenerator(int levelIndex, Level702Record? record, IReadOnlyDictionary<string, Goods702Record> goods)
    {
        this.levelIndex = levelIndex;
        Record = record;
        Goods = goods;
    }

    /// <summary>The stage's index within its level.</summary>
    public int levelIndex { get; }

    /// <summary>The played level's record (not the player's current level: replays deal their own level).</summary>
    protected Level702Record? Record { get; }

    /// <summary>The "Goods702" rows.</summary>
    protected IReadOnlyDictionary<string, Goods702Record> Goods { get; }

    /// <summary>Appends roles to <paramref name="list"/> (or a new list) until <paramref name="total"/>, in whole triples.</summary>
    public virtual List<RoleData> Create(IReadOnlyList<string> goods, int total, List<RoleData>? list)
    {
        list ??= new List<RoleData>();
        if (Record is null) return list;
        var need = total - list.Count;
        if (need < 3) return list;
        if (Record.TypeProportion.Count > 0) ProportionalFill(list, total, need);
        else StableFill(list, need);
        return list;
    }

    private void StableFill(List<RoleData> list, int need)
    {
        var ids = Record!.StableAnnimalID;
        if (ids.Count == 0) throw new PathLevelDataException($"level {Record.Index}: neither TypeProportion nor StableAnnimalID says which roles to deal");
        for (var t = 0; t < need / 3; t++)
            for (var i = 0; i < 3; i++) list.Add(new RoleData(ids[t % ids.Count]));
    }

    private void ProportionalFill(List<RoleData> list, int total, int need)
    {
        var record = Record!;
        var kinds = record.AnimalType;
        if (kinds.Count == 0) throw new PathLevelDataException($"level {record.Index}: TypeProportion is set but AnimalType lists no kinds");
        var chosen = new Dictionary<string, List<string>>();
        var count = new Dictionary<string, int>();
        var usedColours = new List<int>();
        var distinct = 0;
        var cursor = 0;
        foreach (var entry in list)
        {
            if (!Goods.TryGetValue(entry.goodsId, out var g)) continue;
            if (!chosen.TryGetValue(g.AnimalType, out var ch)) chosen[g.AnimalType] = ch = new List<string>();
            if (!ch.Contains(entry.goodsId)) ch.Add(entry.goodsId);
            if (!count.ContainsKey(g.AnimalType))
            {
                count[g.AnimalType] = 0;
                usedColours.Add(g.color);
                distinct++;
            }
            count[g.AnimalType]++;
        }
        if (list.Count > 0)
        {
            var lastKind = Goods.TryGetValue(list[^1].goodsId, out var lg) ? lg.AnimalType : "";
            var at = kinds.IndexOf(lastKind);
            cursor = at >= 0 ? at + 1 : 0;
        }
        var candidates = new Dictionary<string, List<string>>();
        foreach (var k in kinds)
            candidates[k] = Goods.Where(p => p.Value.AnimalType == k && !usedColours.Contains(p.Value.color)
                    && !record.ColorLimit.Contains(p.Value.color.ToString(CultureInfo.InvariantCulture)))
                .Select(p => p.Key).ToList();
        if (kinds.All(k => candidates[k].Count == 0))
            throw new PathLevelDataException($"level {record.Index}: no Goods702 row belongs to the kinds {string.Join(", ", kinds)}");
        var maxDistinct = levelIndex < record.MaxAnimalType.Count && int.TryParse(record.MaxAnimalType[levelIndex], out var m) ? m : int.MaxValue;
        for (var t = 0; t < need / 3; t++)
        {
            string k;
            string id;
            // Each kind is tried at most once per triple: when every kind has reached its share (or has no
            // candidate), the kind furthest below its share takes the triple instead of looping for ever.
            var tries = 0;
            while (true)
            {
                cursor %= kinds.Count;
                k = kinds[cursor];
                if (!chosen.ContainsKey(k)) chosen[k] = new List<string>();
                var share = cursor < record.TypeProportion.Count ? record.TypeProportion[cursor] : 0f;
                var has = candidates[k].Count > 0;
                if (has && (count.GetValueOrDefault(k) < share * total || tries >= kinds.Count))
                {
                    cursor++;
                    break;
                }
                cursor++;
                if (++tries >= 2 * kinds.Count) break;
            }
            if (candidates[k].Count == 0) k = kinds.First(x => candidates[x].Count > 0);
            var c = candidates[k];
            var idx = count.TryGetValue(k, out var made) ? made / 3 % c.Count : 0;
            id = c[idx];
            if (distinct < maxDistinct)
            {
                if (!chosen[k].Contains(id))
                {
                    chosen[k].Add(id);
                    var colour = Goods[id].color;
                    foreach (var other in kinds)
                    {
                        if (other == k || candidates[other].Count < 2) continue;
                        for (var i = candidates[other].Count - 1; i >= 0 && candidates[other].Count > 1; i--)
                            if (Goods[candidates[other][i]].color == colour) candidates[other].RemoveAt(i);
                    }
                    distinct++;
                }
            }
            else if (chosen[k].Count > 0) id = chosen[k][idx % chosen[k].Count];
            count[k] = count.GetValueOrDefault(k) + 3;
            for (var i = 0; i < 3; i++) list.Add(new RoleData(id));
        }
    }
}
