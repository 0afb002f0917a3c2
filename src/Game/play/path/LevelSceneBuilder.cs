using System.Numerics;
using Engine;
using Game.Config;

namespace Game.Play.Path;

/// <summary>Builds a stage's board in the scene: tiles in a checkerboard, rims, road, exits, obstacles and the roles.</summary>
public static class LevelSceneBuilder
{
    private static readonly (int dx, int dy, float yaw, Vector3 offset)[] Sides =
    {
        (0, 1, 0, new Vector3(0, 0, 0.73f)), (1, 0, 90, new Vector3(0.49f, 0, 0)), (0, -1, 0, new Vector3(0, 0, -0.73f)), (-1, 0, 90, new Vector3(-0.49f, 0, 0)),
    };

    /// <summary>Builds every object of the stage under <paramref name="root"/> at once; returns the role pieces by role.</summary>
    public static Dictionary<PathRole, RolePiece> Build(PathStage stage, Transform root, IReadOnlyDictionary<string, Goods702Record> goods, WalkerRegistry? walkers = null)
    {
        var pieces = new Dictionary<PathRole, RolePiece>();
        var steps = BuildSteps(stage, root, goods, pieces, walkers);
        while (steps.MoveNext()) { }
        return pieces;
    }

    /// <summary>Tiles and roles built between two waits of a stage built over frames.</summary>
    public const int ObjectsPerFrame = 64;

    /// <summary>
    /// Builds the same objects as a routine spread over frames, so that a large board does not stall: it waits a frame
    /// after each layer (tiles, rims, road, obstacles, roles) and after the 1st, 65th, 129th … tile and role. The role
    /// pieces are added to <paramref name="pieces"/> as they are made.
    /// </summary>
    public static System.Collections.IEnumerator BuildSteps(PathStage stage, Transform root, IReadOnlyDictionary<string, Goods702Record> goods, Dictionary<PathRole, RolePiece> pieces, WalkerRegistry? walkers = null)
    {
        var assets = PathAssets.Instance;
        var pool = ObjectPool.Instance;
        var layout = stage.Layout;
        var map = stage.Map;
        var walls = new HashSet<Cell>(map.wallList.Select(BoardLayout.RoundToCell));
        var floors = Layer(root, "Walls");
        var road = new HashSet<Cell>(map.walkList.Select(BoardLayout.RoundToCell));
        var made = 0;
        foreach (var cell in walls)
        {
            // A road cell is drawn by its road tile alone (one object per cell keeps the board cheap to draw).
            if (road.Contains(cell)) continue;
            var baseTile = Place(pool.Spawn(assets.StyledPath(layout.StyleFolder, (cell.x % 2 == cell.y % 2) ? "tile_A" : "tile_B"), floors), layout.CellToPosition(cell), 0);
            // Only a base tile on the board's outline casts a shadow.
            SetShadows(baseTile, HasOpenSide(walls, cell));
            if (made++ % ObjectsPerFrame == 0) yield return null;
        }
        yield return null;
        var edges = Layer(root, "Edges");
        foreach (var cell in walls)
            foreach (var (dx, dy, yaw, offset) in Sides)
            {
                if (walls.Contains(cell.Offset(dx, dy))) continue;
                // A pooled object keeps its template path as its name, so the rim is not named after its cell.
                var edge = Place(pool.Spawn(assets.StyledPath(layout.StyleFolder, "edge"), edges), layout.CellToPosition(cell) + offset, yaw);
                if (yaw != 0) edge.Transform.LocalScale = new Vector3(1.5f, 1, 1);
            }
        yield return null;
        var walks = Layer(root, "Walks");
        var exits = new HashSet<Cell>(stage.Exits);
        foreach (var p in map.walkList)
        {
            var cell = BoardLayout.RoundToCell(p);
            var tile = Place(pool.Spawn(assets.StyledPath(layout.StyleFolder, cell.x % 2 == cell.y % 2 ? "walk" : "walk_B"), walks), layout.CellToPosition(cell), 0);
            walkers?.Register(cell, tile);
            // A road cell has no base tile under it: its road tile casts the outline's shadow in the base tile's stead.
            SetShadows(tile, HasOpenSide(walls, cell));
            if (!exits.Contains(cell)) continue;
            // The exit's arrow stands just off the board, on the side where the road leaves it.
            var (ox, oy, yaw) = OutwardSide(cell, walls);
            Place(pool.Spawn("path/exit", walks), layout.CellToPosition(cell) + new Vector3(ox * 0.95f, 0, oy * BoardLayout.CellDepth * 0.8f), yaw);
        }
        yield return null;
        var items = Layer(root, "Items");
        foreach (var element in stage.BuiltElements)
        {
            var go = element switch
            {
                // A hole that lets its roles out sideways is the side-facing model.
                HoleElement h => Place(pool.Spawn(h.Dir is 0 or 180 ? "path/spe_hole" : "path/spe_hole_1", items), layout.CellToPosition(h.Cell), h.Dir),
                BoxElement b => Place(pool.Spawn("path/spe_box", items), layout.CellToPosition(b.Cell), 0),
                StickElement s => Place(pool.Spawn(assets.StyledPath(layout.StyleFolder, "spe_stick"), items), layout.CellToPosition(s.Cell), s.Dir),
                LockElement l => Place(pool.Spawn("path/spe_key", items), layout.CellToPosition(l.KeyCell), 0),
                _ => new GameObject("element"),
            };
            var piece = go.GetComponent<ElementPiece>() ?? go.AddComponent<ElementPiece>();
            if (element is StickElement)
            {
                // The stick template spans three cells of depth 1: rows are 1.5 deep, columns 1 wide.
                go.Transform.LocalScale = new Vector3(1, 1, ((StickElement)element).Dir % 180 == 0 ? BoardLayout.CellDepth : 1f);
            }
            if (element is LockElement lk)
                piece.Partner = Place(pool.Spawn("path/spe_lock", items), layout.CellToPosition(lk.PartnerCell), 0);
            piece.Bind(element);
        }
        yield return null;
        var roles = Layer(root, "Roles");
        made = 0;
        foreach (var role in stage.AllRoles)
        {
            var prefab = goods.TryGetValue(role.GoodsId, out var g) ? g.Prefab : "";
            var path = PathAssets.TemplatePathOf(prefab) ?? "path/role_duck";
            var go = Place(pool.Spawn(path, roles), layout.CellToPosition(role.Cell), 0);
            var piece = go.GetComponent<RolePiece>() ?? go.AddComponent<RolePiece>();
            piece.Bind(role);
            pieces[role] = piece;
            if (made++ % ObjectsPerFrame == 0) yield return null;
        }
        yield return null;
    }

    /// <summary>Whether one of a cell's eight neighbours is off the board's surface.</summary>
    public static bool HasOpenSide(HashSet<Cell> walls, Cell cell)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if ((dx != 0 || dy != 0) && !walls.Contains(cell.Offset(dx, dy))) return true;
        return false;
    }

    /// <summary>
    /// Sets shadow casting on every mesh of an object and those under it (the hidden ones too: a role's sleeping or
    /// gold look shows later and must not cast then).
    /// </summary>
    public static void SetShadows(GameObject go, bool cast)
    {
        if (go.GetComponent<Engine.Rendering.MeshRenderer>() is { } r)
            r.ShadowCastingMode = cast ? Engine.Rendering.ShadowCastingMode.On : Engine.Rendering.ShadowCastingMode.Off;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) SetShadows(t.GetChild(i).GameObject, cast);
    }

    private static (int dx, int dy, float yaw) OutwardSide(Cell cell, HashSet<Cell> walls)
    {
        if (!walls.Contains(cell.Offset(0, 1))) return (0, 1, 0);
        if (!walls.Contains(cell.Offset(1, 0))) return (1, 0, 90);
        if (!walls.Contains(cell.Offset(-1, 0))) return (-1, 0, -90);
        if (!walls.Contains(cell.Offset(0, -1))) return (0, -1, 180);
        return (0, 0, 0);
    }

    private static GameObject Place(GameObject go, Vector3 position, float yaw)
    {
        // Pooled objects come back as a stage left them: every placement is set afresh.
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        go.Transform.LocalScale = Vector3.One;
        SetShadows(go, false);
        return go;
    }

    /// <summary>Gives every object of a stage built under <paramref name="root"/> back to the pool (the layer roots stay).</summary>
    public static void Release(Transform root)
    {
        var pool = ObjectPool.Instance;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var layer = root.GetChild(i);
            Engine.Tweening.Tweens.Kill(layer, false);
            pool.RecycleChildren(layer);
        }
    }

    private static Transform Layer(Transform root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        return go.Transform;
    }
}
