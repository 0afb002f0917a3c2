using Game.Config;
using Game.Play.Path;

namespace Game.Play.PathB;

/// <summary>Refuses mode-B maps that would crash the build or could never be finished, naming the map and the fault.</summary>
public static class PathMapCheckB
{
    /// <summary>Number of goods ids a map deals: one per role cell and box, and each hole's and stick's count.</summary>
    public static int DealtTotal(PathLevelMap map) =>
        (map.roleList?.Count ?? 0) + (map.itemBoxList?.Count ?? 0) + (map.itemHoleList?.Sum(h => h.num) ?? 0) + (map.itemStickList?.Sum(s => s.num) ?? 0);

    /// <summary>Throws <see cref="PathLevelDataException"/> when the map cannot be played in mode B.</summary>
    public static void Check(PathLevelMap map, string mapName, SubLevel702Record? sub, IReadOnlyDictionary<string, Goods702Record> goods)
    {
        if (map.w <= 0 || map.h <= 0) throw Fault(mapName, $"size {map.w}×{map.h} is not a board");
        if (map.walkList is not { Count: > 0 }) throw Fault(mapName, "no road in walkList");
        if (map.outList is not { Count: > 0 }) throw Fault(mapName, "no exit in outList");
        var total = DealtTotal(map);
        if (sub is null) throw Fault(mapName, "it has no row in the \"sublevel\" table (SubLevel702)");
        if (total > 0 && sub.Goods.Count == 0) throw Fault(mapName, "its SubLevel702 row lists no Goods to deal");
        if (total % 3 != 0) throw Fault(mapName, $"it deals {total} items, which do not make whole triples");
        foreach (var id in sub.Goods)
            if (!goods.ContainsKey(id)) throw Fault(mapName, $"the goods id \"{id}\" has no Goods702 row");
        // What a stick holds is never let out again, so those goods could never be matched.
        if (map.itemStickList?.Exists(s => s.num > 0) == true) throw Fault(mapName, "a stick holds items, which nothing would ever let out");
        var walls = new HashSet<Cell>((map.wallList ?? new()).Select(BoardLayout.RoundToCell));
        var edges = new HashSet<Cell>();
        foreach (var e in map.edgeList ?? new())
        {
            var cell = BoardLayout.RoundToCell(e);
            if (!walls.Contains(cell)) throw Fault(mapName, $"the edge cell {cell} is not a wall cell");
            if (!edges.Add(cell)) throw Fault(mapName, $"the edge cell {cell} is listed twice");
        }
        if (map.itemStickList?.Exists(s => ((s.dir % 360 + 360) % 360) % 90 != 0) == true) throw Fault(mapName, "a stick's dir is not a multiple of 90");
    }

    private static PathLevelDataException Fault(string mapName, string what) => new($"map \"{mapName}\": {what}");
}
