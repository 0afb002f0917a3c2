using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.UI;

namespace Game.Play.PathB;

/// <summary>
/// One stage of a mode-B level: loads its map, builds its board layer by layer over several frames under its own
/// root, deals the goods to its items, and then runs the play rules (the other parts of this class).
/// </summary>
public sealed partial class PathStageB
{
    /// <summary>The slot bar's length.</summary>
    public const int SlotCount = 7;

    /// <summary>The layers of the build, each with its own routine and root.</summary>
    public enum Layer
    {
        Build = 0,
        Floors = 1,
        Walls = 2,
        Edges = 3,
        Environments = 4,
        Walks = 5,
        Roles = 6,
        Buckets = 7,
        Cavas = 8,
        Sticks = 9,
        Locks = 10,
    }

    /// <summary>One slot of the bar.</summary>
    public sealed class Slot
    {
        /// <summary>The item in it, or null.</summary>
        public BoardItem? item;
    }

    /// <summary>No arguments.</summary>
    public static readonly IReadOnlyList<object> NoArguments = Array.Empty<object>();

    /// <summary>The one-bool argument list "at once" (no wake animation).</summary>
    public static readonly IReadOnlyList<object> Quick = new object[] { true };

    private static readonly IReadOnlyList<object> Slow = new object[] { false };

    private readonly GameObject _rootObject;
    private readonly Dictionary<Layer, Routine> _routines = new();
    private readonly Dictionary<Layer, GameObject> _layerRoots = new();
    private readonly PieceBuilderB _builder;
    private Action? _completion;

    /// <summary>A stage of a level's chain, not yet named or built.</summary>
    public PathStageB(GameObject rootObject, PathModeBController controller, int stageIndex, int stageCount, Level702Record levelRecord)
    {
        _rootObject = rootObject;
        Controller = controller;
        StageIndex = stageIndex;
        StageCount = stageCount;
        LevelRecord = levelRecord;
        _builder = new PieceBuilderB(controller.Layout);
        _onWalkDone = OnWalkDone;
        _checkEnd = CheckEnd;
    }

    private readonly Action<OperationRecord> _onWalkDone, _checkEnd;

    /// <summary>The level's controller.</summary>
    public PathModeBController Controller { get; }

    /// <summary>The next stage of the chain, or null.</summary>
    public PathStageB? Next { get; private set; }

    /// <summary>The stage's map name.</summary>
    public string MapName { get; private set; } = "";

    /// <summary>Position in the chain.</summary>
    public int StageIndex { get; }

    /// <summary>Stages of the level.</summary>
    public int StageCount { get; }

    /// <summary>The level's record.</summary>
    public Level702Record LevelRecord { get; }

    /// <summary>The map, once loaded.</summary>
    public PathLevelMap Map { get; private set; } = new();

    /// <summary>"LevelNode_" + map name.</summary>
    public GameObject? StageRoot { get; private set; }

    /// <summary>"Items", parent of the box, hole, stick and lock roots.</summary>
    public GameObject? ItemsRoot { get; private set; }

    /// <summary>The slot bar, always 7 slots.</summary>
    public List<Slot> Slots { get; } = new();

    /// <summary>Items the recall took back out of the slots.</summary>
    public List<BoardItem> HeldOut { get; } = new();

    /// <summary>Boxes, holes, sticks and locks by anchor cell.</summary>
    public Dictionary<Cell, GridPiece> PieceMap { get; } = new();

    /// <summary>Anchors of pieces that finished during one wake pass.</summary>
    public List<Cell> RemovalList { get; } = new();

    /// <summary>Items on the board (and held out), not in a slot.</summary>
    public List<BoardItem> BoardItems { get; } = new();

    /// <summary>Cells taken by pieces and items when the stage was built.</summary>
    public List<Cell> OccupiedCells { get; } = new();

    /// <summary>Slots reserved: items in the bar and on their way to it.</summary>
    public int SlotsInUse { get; private set; }

    /// <summary>Goods ids the stage deals.</summary>
    public int DealtItemTotal { get; private set; }

    /// <summary>Every item made, held or not (tests and the window read it).</summary>
    public List<BoardItem> AllItems { get; } = new();

    /// <summary>True once the build finished.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The route finder of the board.</summary>
    public PathFinder Finder => Controller.Finder;

    /// <summary>Stores the map name and the next stage.</summary>
    public void SetName(string mapName, PathStageB? nextStage)
    {
        MapName = mapName;
        Next = nextStage;
    }

    /// <summary>Board-local position of a cell of this stage's map.</summary>
    public Vector3 CellToLocal(Cell cell) =>
        new(cell.x - Map.w * 0.5f + 0.5f, 0, (cell.y + 0.5f) * BoardLayout.CellDepth - Map.h * 0.5f * BoardLayout.CellDepth);

    /// <summary>World position of a cell of this stage (wherever its root stands).</summary>
    public Vector3 CellToWorld(Cell cell) => StageRoot is null ? CellToLocal(cell) : StageRoot.Transform.TransformPoint(CellToLocal(cell));

    /// <summary>
    /// Loads the map and starts the build; returns the stage root at once. <paramref name="onStart"/> runs once the
    /// root exists and the layout is set, <paramref name="onBuilt"/> when the build has finished. A map that
    /// cannot be played throws <see cref="PathLevelDataException"/> before anything is made.
    /// </summary>
    public GameObject Init(Action? onStart, Action? onBuilt)
    {
        if (!ContentPath.IsSafeName(MapName)) throw new PathLevelDataException($"the map name \"{MapName}\" is not a plain name");
        Map = Level702Files.Get(MapName) ?? throw new PathLevelDataException($"the map \"{Level702Files.Prefix}{MapName}\" is missing");
        PathMapCheckB.Check(Map, MapName, Sub, Goods);
        CheckPlaces();
        var root = new GameObject("LevelNode_" + MapName);
        root.Transform.SetParent(_rootObject.Transform, true);
        StageRoot = root;
        Controller.PlaceBoard(Map.isEven);
        // The stages authored for this board have no tutorial; the in-level pointer of one is not built yet.
        _completion = onBuilt;
        Controller.Layout.SetStyle(Map.style, Map);
        Controller.Layout.SetSize(Map.w, Map.h);
        ResetSlots();
        onStart?.Invoke();
        StartLayer(Layer.Build, _ => BuildRoutine());
        return root;
    }

    // Items and pieces wake only through walk cells: one standing anywhere else could never leave.
    private void CheckPlaces()
    {
        var walk = new HashSet<Cell>(Map.walkList.Select(BoardLayout.RoundToCell));
        void Need(float x, float y, string what)
        {
            var c = BoardLayout.RoundToCell(x, y);
            if (!walk.Contains(c)) throw new PathLevelDataException($"map \"{MapName}\": the {what} at {c} is not on a walk cell");
        }
        foreach (var p in Map.roleList) Need(p.x, p.y, "item");
        foreach (var b in Map.itemBoxList ?? new()) Need(b.x, b.y, "box");
        foreach (var h in Map.itemHoleList ?? new()) Need(h.x, h.y, "hole");
        foreach (var l in Map.itemLockList ?? new())
        {
            Need(l.key.x, l.key.y, "key");
            Need(l.item.x, l.item.y, "padlock");
        }
    }

    /// <summary>The stage's row of the "sublevel" table.</summary>
    public SubLevel702Record? Sub => SublevelTable.Instance?.SubLevel702.GetValueOrDefault(MapName);

    private static IReadOnlyDictionary<string, Goods702Record> Goods => PathStageFactory.Goods;

    /// <summary>Starts a layer's routine on the controller (stopping one still running under the key).</summary>
    public Routine StartLayer(Layer layer, Func<PathLevelMap, IEnumerator> routineFactory)
    {
        if (_routines.TryGetValue(layer, out var old)) Controller.StopRoutine(old);
        var routine = Controller.StartRoutine(routineFactory(Map));
        _routines[layer] = routine;
        return routine;
    }

    /// <summary>Records a layer's root object.</summary>
    public void RegisterLayerRoot(Layer layer, GameObject root) => _layerRoots[layer] = root;

    /// <summary>The root a layer made, or null.</summary>
    public GameObject? LayerRoot(Layer layer) => _layerRoots.GetValueOrDefault(layer);

    /// <summary>Seven empty slots.</summary>
    public void ResetSlots()
    {
        Slots.Clear();
        for (var i = 0; i < SlotCount; i++) Slots.Add(new Slot());
    }

    private GameObject MakeRoot(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private IEnumerator BuildRoutine()
    {
        _builder.SetRoot(StageRoot!.Transform);
        yield return StartLayer(Layer.Floors, _ => FloorsLayer());
        yield return StartLayer(Layer.Walls, WallsLayer);
        yield return StartLayer(Layer.Environments, EnvironmentsLayer);
        yield return StartLayer(Layer.Walks, WalksLayer);
        ItemsRoot = MakeRoot("Items", StageRoot);
        yield return StartLayer(Layer.Buckets, BucketsLayer);
        yield return StartLayer(Layer.Cavas, CavasLayer);
        yield return StartLayer(Layer.Sticks, SticksLayer);
        yield return StartLayer(Layer.Locks, LocksLayer);
        yield return StartLayer(Layer.Roles, RolesLayer);
        Finish();
    }

    private IEnumerator FloorsLayer()
    {
        RegisterLayerRoot(Layer.Floors, _builder.CreateFloors());
        yield return null;
    }

    /// <summary>The corner pieces of an edge cell: four sides, each a piece and its mirror, by which neighbours are edge cells too.</summary>
    public static List<(string name, float yaw, bool mirrored)> CornerPieces(Cell e, ICollection<Cell> edgeSet)
    {
        var result = new List<(string, float, bool)>(8);
        (int c, int r) a = (0, 1), b = (1, 1), c = (1, 0), d = (-1, 1), ee = (-1, 0);
        for (var pass = 0; pass < 4; pass++)
        {
            var yaw = pass * 90f;
            bool Has((int c, int r) v) => edgeSet.Contains(e.Offset(v.c, v.r));
            if (!Has(a))
            {
                result.Add((Has(b) ? "/map_corner_2" : Has(c) ? "/map_corner_0" : "/map_corner_1", yaw, false));
                result.Add((Has(d) ? "/map_corner_2" : Has(ee) ? "/map_corner_0" : "/map_corner_1", yaw, true));
            }
            static (int, int) Turn((int c, int r) v) => (v.r, -v.c);
            a = Turn(a); b = Turn(b); c = Turn(c); d = Turn(d); ee = Turn(ee);
        }
        return result;
    }

    private IEnumerator WallsLayer(PathLevelMap map)
    {
        var edgeTiles = new Dictionary<Cell, GameObject?>();
        var edgeOrder = new List<Cell>();
        foreach (var p in map.edgeList ?? new())
        {
            var cell = BoardLayout.RoundToCell(p);
            if (edgeTiles.TryAdd(cell, null)) edgeOrder.Add(cell);
        }
        var walls = MakeRoot("Walls", StageRoot!);
        RegisterLayerRoot(Layer.Walls, walls);
        for (var i = 0; i < map.wallList.Count; i++)
        {
            var cell = BoardLayout.RoundToCell(map.wallList[i]);
            var tile = _builder.CreateBaseTile(cell, walls.Transform, cell.x % 2 == cell.y % 2);
            if (edgeTiles.ContainsKey(cell)) edgeTiles[cell] = tile;
            if (i % 18 == 0) yield return null;
        }
        var edges = MakeRoot("Edges", StageRoot!);
        RegisterLayerRoot(Layer.Edges, edges);
        var set = edgeTiles.Keys;
        var done = 0;
        foreach (var cell in edgeOrder)
        {
            var at = edgeTiles[cell] is { } t ? t.Transform.Position : CellToWorld(cell);
            foreach (var (name, yaw, mirrored) in CornerPieces(cell, set))
            {
                var piece = PathBAssets.SpawnPooled(Controller.Layout.StyleFolder + name, edges.Transform);
                piece.Transform.Position = at;
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * StageRoot!.Transform.Rotation;
                piece.Transform.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
            }
            if (++done % 12 == 0) yield return null;
        }
        Log.Info("加载墙");
    }

    private IEnumerator EnvironmentsLayer(PathLevelMap map)
    {
        var root = MakeRoot("Environments", StageRoot!);
        RegisterLayerRoot(Layer.Environments, root);
        var list = map.embellishList ?? new();
        for (var i = 0; i < list.Count; i++)
        {
            if (Goods.TryGetValue(list[i].id, out var record)) _builder.CreateDecoration(root.Transform, record, list[i]);
            if (i % 9 == 0) yield return null;
        }
    }

    private IEnumerator WalksLayer(PathLevelMap map)
    {
        var root = MakeRoot("Walks", StageRoot!);
        RegisterLayerRoot(Layer.Walks, root);
        var hard = LevelRecord.LevelHard == 2;
        for (var i = 0; i < map.walkList.Count; i++)
        {
            _builder.CreateWalkMarker(root.Transform, map.walkList[i].x, map.walkList[i].y, hard);
            if (i % 6 == 0) yield return null;
        }
    }

    private void Finish()
    {
        var cells = new List<GridCell>();
        var occupied = new HashSet<Cell>(OccupiedCells);
        foreach (var p in Map.walkList)
        {
            var c = BoardLayout.RoundToCell(p);
            cells.Add(new GridCell(c, occupied.Contains(c) ? CellType.Blocked : CellType.Free));
        }
        Finder.SetCells(cells);
        // Play's buffers take their size now, so that the first taps grow none.
        _wakeOrder.Capacity = Math.Max(_wakeOrder.Capacity, PieceMap.Count);
        RemovalList.Capacity = Math.Max(RemovalList.Capacity, 8);
        _route.Capacity = Math.Max(_route.Capacity, cells.Count);
        // Items that come out of holes and boxes join the board's list in play.
        BoardItems.Capacity = Math.Max(BoardItems.Capacity, BoardItems.Count + HiddenItemCount());
        RefreshAwake(true);
        var stack = ViewStack.Instance;
        if (stack.GetWindow<LevelWindow>() is { IsOpen: true } open) open.ClearSlots();
        var window = LevelWindow.Open(Controller, LevelRecord, MapName);
        window?.ClearCellCounters();
        window?.SetLevelProgress(StageIndex, StageCount);
        Log.Info("小关加载完成");
        IsBuilt = true;
        _completion?.Invoke();
    }

    /// <summary>Tears the stage down: its objects go, its routines stop, its lists empty. Twice is harmless.</summary>
    public void Clear()
    {
        foreach (var (layer, root) in _layerRoots)
        {
            if (root.IsDestroyed) continue;
            if (layer is >= Layer.Roles and <= Layer.Locks) continue;
            // The still board parts go back to the pool for the next stage.
            ObjectPool.Instance.RecycleChildren(root.Transform);
        }
        // The items' models go back to the pool before their roots are destroyed.
        foreach (var item in AllItems)
            if (!item.IsDestroyed) item.RecycleModels();
        foreach (var layer in new[] { Layer.Roles, Layer.Cavas, Layer.Buckets, Layer.Sticks, Layer.Locks })
            if (_layerRoots.TryGetValue(layer, out var root) && !root.IsDestroyed) EngineObject.Destroy(root);
        _layerRoots.Clear();
        foreach (var routine in _routines.Values) Controller.StopRoutine(routine);
        _routines.Clear();
        ItemsRoot = null;
        SlotsInUse = 0;
        foreach (var slot in Slots) slot.item = null;
        BoardItems.Clear();
        HeldOut.Clear();
        PieceMap.Clear();
        RemovalList.Clear();
        AllItems.Clear();
        _arriving = 0;
        if (StageRoot is { IsDestroyed: false } stageRoot) EngineObject.Destroy(stageRoot);
        StageRoot = null;
        IsBuilt = false;
    }
}
