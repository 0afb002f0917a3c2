using Game.Config;

namespace Game.Play.Path;

/// <summary>Refuses path maps that cannot be played, with a message naming the map and what is wrong.</summary>
public static class PathMapCheck
{
    /// <summary>Every list the stage reads must be present (authored as [] when empty), and the size positive.</summary>
    public static void CheckLists(PathLevelMap map, string mapName)
    {
        if (map.w <= 0 || map.h <= 0) throw new PathLevelDataException($"map \"{mapName}\": size {map.w}×{map.h} is not a board");
        Need(map.wallList, "wallList");
        Need(map.walkList, "walkList");
        Need(map.outList, "outList");
        Need(map.roleList, "roleList");
        Need(map.itemBoxList, "itemBoxList");
        Need(map.itemHoleList, "itemHoleList");
        Need(map.itemStickList, "itemStickList");
        Need(map.itemLockList, "itemLockList");
        if (map.outList.Count == 0) throw new PathLevelDataException($"map \"{mapName}\": no exit in outList");
        if (map.walkList.Count == 0) throw new PathLevelDataException($"map \"{mapName}\": no road in walkList");
        void Need(object? list, string name)
        {
            if (list is null) throw new PathLevelDataException($"map \"{mapName}\": the list \"{name}\" is missing (write [] when it is empty)");
        }
    }

    /// <summary>An obstacle's goods id must have a "Goods702" row.</summary>
    public static void CheckGoods(IReadOnlyDictionary<string, Goods702Record> goods, string id, string mapName, string what)
    {
        if (!goods.ContainsKey(id)) throw new PathLevelDataException($"map \"{mapName}\": the {what} uses goods id \"{id}\", which has no Goods702 row");
    }

    /// <summary>
    /// Holes, boxes, sticks and locks react only when a cell becomes free; one whose trigger cell is already free
    /// when the stage starts would never react, and the stage could not be won.
    /// </summary>
    public static void CheckTriggers(PathStage stage, IReadOnlyCollection<Cell> occupied)
    {
        foreach (var element in stage.BuiltElements)
        {
            var triggers = element.TriggerCells().ToList();
            if (triggers.Count == 1 && stage.Finder.IsFree(triggers[0]))
                throw new PathLevelDataException(
                    $"map \"{stage.MapName}\": the {Name(element)} at {element.Cell} reacts only when cell {triggers[0]} is freed, but that cell is free from the start; put a role on it or turn the {Name(element)}");
            if (!triggers.Exists(occupied.Contains))
                throw new PathLevelDataException(
                    $"map \"{stage.MapName}\": the {Name(element)} at {element.Cell} reacts only when one of the cells {string.Join(", ", triggers)} is freed, but none of them holds a role or an obstacle");
        }
    }

    private static string Name(BoardElement e) => e switch
    {
        HoleElement => "hole",
        BoxElement => "box",
        LockElement => "lock",
        StickElement => "stick",
        _ => "element",
    };
}
