using Game.Config;
using Game.Play.Path;

namespace Game.Tests.Play.Path;

/// <summary>Small boards drawn as text: '.' road, '#' no road, 'E' exit, 'R' a role, 'X' an exit with a role on it.</summary>
public static class Boards
{
    public static readonly Dictionary<string, Goods702Record> Goods = new()
    {
        ["A"] = new() { AnimalType = "k1", color = 0 },
        ["B"] = new() { AnimalType = "k1", color = 1 },
        ["C"] = new() { AnimalType = "k2", color = 2 },
        ["D"] = new() { AnimalType = "k2", color = 3 },
        ["E"] = new() { AnimalType = "k3", color = 4 },
        ["F"] = new() { AnimalType = "k3", color = 5 },
        ["G"] = new() { AnimalType = "k4", color = 6 },
        ["hole"] = new() { color = 100 },
        ["box"] = new() { color = 100 },
        ["stick"] = new() { color = 100 },
        ["lock"] = new() { color = 100 },
    };

    /// <summary>A map from rows of text, the first row the top (highest y).</summary>
    public static PathLevelMap Map(params string[] rows)
    {
        var h = rows.Length;
        var w = rows[0].Length;
        var map = new PathLevelMap { w = w, h = h };
        for (var r = 0; r < h; r++)
            for (var x = 0; x < w; x++)
            {
                var y = h - 1 - r;
                var c = rows[r][x];
                map.wallList.Add(new MapPoint { x = x, y = y });
                if (c == '#') continue;
                map.walkList.Add(new MapPoint { x = x, y = y });
                if (c is 'E' or 'X') map.outList.Add(new MapPoint { x = x, y = y });
                if (c is 'R' or 'X') map.roleList.Add(new MapPoint { x = x, y = y });
            }
        return map;
    }

    /// <summary>A one-row board where every cell is an exit with a role on it: every role is tappable.</summary>
    public static PathLevelMap Row(int n) => Map(new string('X', n));

    public static List<RoleData> Roles(string goodsIds) => goodsIds.Select(c => new RoleData(c.ToString())).ToList();

    public static PathStage Build(PathLevelMap map, string roles, StageHost? host = null, bool extraSlot = false)
    {
        var stage = PathStage.Build(host ?? new StageHost(), new BoardLayout(new PathFinder()), map, "test", 0, 1, Roles(roles), Goods);
        stage.Enter(extraSlot);
        return stage;
    }

    /// <summary>The bar as text, one letter per slot, '_' for empty.</summary>
    public static string Bar(PathStage stage) => string.Concat(stage.Slots.Select(s => s.role?.GoodsId ?? "_")).TrimEnd('_');

    /// <summary>The board role standing on a cell of the row board (roles are dealt holders first, then in map order).</summary>
    public static PathRole At(PathStage stage, int x) => stage.BoardRoles.Single(r => r.Cell == new Cell(x, 0));
}
