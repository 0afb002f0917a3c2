using Engine;
using Game.Config;

namespace Game.Play.Path;

/// <summary>Builds the stages of a path level from the tables: map, dealt roles (generator, gold marks, shuffle) and style.</summary>
public static class PathStageFactory
{
    /// <summary>The "Goods702" rows, empty when the table is missing.</summary>
    public static IReadOnlyDictionary<string, Goods702Record> Goods =>
        GoodsInfoTable.Instance?.Goods702 ?? new Dictionary<string, Goods702Record>();

    /// <summary>The map of stage <paramref name="stageIndex"/> of a level, or a clear error naming what is missing.</summary>
    public static (string name, PathLevelMap map) GetMap(Level702Record level, int stageIndex)
    {
        if (stageIndex < 0 || stageIndex >= level.mapDataIndex.Count)
            throw new PathLevelDataException($"level {level.Index}: it has {level.mapDataIndex.Count} stages, not a stage {stageIndex + 1}");
        var name = level.mapDataIndex[stageIndex];
        if (!ContentPath.IsSafeName(name)) throw new PathLevelDataException($"level {level.Index}: the map name \"{name}\" is not a plain name");
        var map = Level702Files.Get(name) ?? throw new PathLevelDataException($"level {level.Index}: the map \"{Level702Files.Prefix}{name}\" is missing");
        return (name, map);
    }

    /// <summary>Number of roles a map deals: one per roleList entry, one per box, and each hole's count.</summary>
    public static int DealtCount(PathLevelMap map) =>
        (map.roleList?.Count ?? 0) + (map.itemBoxList?.Count ?? 0) + (map.itemHoleList?.Sum(h => h.num) ?? 0);

    /// <summary>Deals a stage's roles: generator of the played level, gold marks while the myth chest runs, then the shuffle.</summary>
    public static List<RoleData> DealRoles(Level702Record level, string mapName, int stageIndex, int total, RandomSource random,
        IReadOnlyDictionary<string, Goods702Record> goods, IReadOnlyList<string>? mythHatColours = null)
    {
        var sub = SublevelTable.Instance?.SubLevel702.GetValueOrDefault(mapName)
            ?? throw new PathLevelDataException($"map \"{mapName}\" has no row in the \"sublevel\" table (SubLevel702)");
        RoleListGenerator generator = new RoleListGenerator(stageIndex, level, goods);
        if (mythHatColours is not null && stageIndex < level.MythNum.Count)
            generator = new MythRoleMarker(generator, stageIndex, level, mythHatColours, goods);
        generator = new RoleListShuffler(generator, stageIndex, random, goods);
        var roles = generator.Create(sub.Goods, total, null);
        if (roles.Count != total)
            throw new PathLevelDataException($"map \"{mapName}\" of level {level.Index}: {total} roles are needed but the level's role settings deal {roles.Count} (the count must be a multiple of 3)");
        return roles;
    }

    /// <summary>Builds stage <paramref name="stageIndex"/> of a level with a fresh deal.</summary>
    public static PathStage Create(IPathStageHost host, BoardLayout layout, Level702Record level, int stageIndex, RandomSource random,
        IReadOnlyList<string>? mythHatColours = null)
    {
        var goods = Goods;
        var (name, map) = GetMap(level, stageIndex);
        PathMapCheck.CheckLists(map, name);
        var roles = DealRoles(level, name, stageIndex, DealtCount(map), random, goods, mythHatColours);
        var style = level.Style > 0 ? level.Style : map.style;
        return PathStage.Build(host, layout, map, name, stageIndex, style, roles, goods);
    }
}
