using System.Numerics;
using Game.Config;

namespace Game.Play.Path;

/// <summary>Places things on the board of the stage being built: cells ↔ board positions, style folder, exit routes.</summary>
public sealed class BoardLayout
{
    /// <summary>Depth of a cell along z (a cell is 1 wide along x).</summary>
    public const float CellDepth = 1.5f;

    private readonly List<Cell> _route = new(64);

    /// <summary>The route finder of the board.</summary>
    public PathFinder Finder { get; }

    /// <summary>Grid width in cells.</summary>
    public float W { get; private set; }

    /// <summary>Grid height in cells.</summary>
    public float H { get; private set; }

    /// <summary>The map of the stage being built.</summary>
    public PathLevelMap? Map { get; private set; }

    /// <summary>Folder of the board's style templates: "FX702/Prefab/style_{n}".</summary>
    public string StyleFolder { get; private set; } = "FX702/Prefab/style_1";

    /// <summary>A layout over the given route finder.</summary>
    public BoardLayout(PathFinder finder) => Finder = finder;

    /// <summary>Sets the style folder from the number and keeps the map.</summary>
    public void SetStyle(int style, PathLevelMap map)
    {
        StyleFolder = $"FX702/Prefab/style_{style}";
        Map = map;
    }

    /// <summary>Sets the grid size.</summary>
    public void SetSize(float width, float height)
    {
        W = width;
        H = height;
    }

    /// <summary>The cell's centre on the board (y 0), the grid centred on the origin.</summary>
    public Vector3 CellToPosition(Cell cell) =>
        new(cell.x - W * 0.5f + 0.5f, 0, (cell.y + 0.5f) * CellDepth - H * 0.5f * CellDepth);

    /// <summary>The cell under a board position, halves rounded to even.</summary>
    public Cell PositionToCell(Vector3 position)
    {
        var x = position.X - 0.5f + W * 0.5f;
        var y = position.Z / CellDepth - 0.5f + H * 0.5f;
        return new Cell((int)Math.Round((double)x, MidpointRounding.ToEven), (int)Math.Round((double)y, MidpointRounding.ToEven));
    }

    /// <summary>A map point rounded to a cell, halves to even.</summary>
    public static Cell RoundToCell(float x, float y) =>
        new((int)Math.Round((double)x, MidpointRounding.ToEven), (int)Math.Round((double)y, MidpointRounding.ToEven));

    /// <summary>A map point rounded to a cell.</summary>
    public static Cell RoundToCell(MapPoint p) => RoundToCell(p.x, p.y);

    /// <summary>The eight points around (x, y) in the board's fixed order.</summary>
    public static List<MapPoint> GetSurroundingPoints(float x, float y) => new()
    {
        new() { x = x - 1, y = y }, new() { x = x - 1, y = y + 1 }, new() { x = x, y = y + 1 }, new() { x = x + 1, y = y + 1 },
        new() { x = x + 1, y = y }, new() { x = x + 1, y = y - 1 }, new() { x = x, y = y - 1 }, new() { x = x - 1, y = y - 1 },
    };

    /// <summary>True when one of the eight surrounding points is not a wall of the map.</summary>
    public bool HasOpenSide(float x, float y)
    {
        if (Map is null) return true;
        foreach (var p in GetSurroundingPoints(x, y))
            if (!Map.wallList.Exists(w => w.x == p.x && w.y == p.y)) return true;
        return false;
    }

    /// <summary>
    /// The route along which a piece at <paramref name="start"/> leaves: fewest cells, then fewest turns; among
    /// equal keys the exit listed later wins. Null when no exit is reachable.
    /// </summary>
    public List<Cell>? FindExitRoute(Cell start)
    {
        var route = new List<Cell>();
        return FindExitRoute(start, route) ? route : null;
    }

    /// <summary>The same route written into a buffer of the caller's (no allocation once the buffer has grown); false when none.</summary>
    public bool FindExitRoute(Cell start, List<Cell> into)
    {
        into.Clear();
        if (Map is null) return false;
        var found = false;
        var bestTurns = 0;
        var outs = Map.outList;
        for (var i = 0; i < outs.Count; i++)
        {
            var goal = RoundToCell(outs[i]);
            if (!Finder.FindPath(start, goal, _route)) continue;
            var turns = PathFinder.CountTurns(_route);
            if (found && (_route.Count > into.Count || (_route.Count == into.Count && turns > bestTurns))) continue;
            into.Clear();
            into.AddRange(_route);
            found = true;
            bestTurns = turns;
        }
        return found;
    }
}
