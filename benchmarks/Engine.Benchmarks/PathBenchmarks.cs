using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Templates;
using Game.Config;
using Game.Play.Path;

namespace Engine.Benchmarks;

/// <summary>Path mode A: one route search on a 12×16 board with 30 % blocked cells, one tap on a full board, building a stage (new or from the pool).</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    private static readonly Dictionary<string, Goods702Record> Goods = new()
    {
        ["a"] = new() { AnimalType = "k", color = 0, Prefab = "FX702/Prefab/role_duck" },
        ["b"] = new() { AnimalType = "k", color = 1, Prefab = "FX702/Prefab/role_frog" },
        ["c"] = new() { AnimalType = "k", color = 2, Prefab = "FX702/Prefab/role_pig" },
    };

    private readonly PathFinder _finder = new();
    private readonly List<Cell> _route = new();
    private (Cell start, Cell goal)[] _pairs = Array.Empty<(Cell, Cell)>();
    private int _next;
    private PathStage? _stage;
    private PathRole? _toTap;
    private HeadlessHost? _host;

    /// <summary>A 12×16 board, every cell a road, exits along the top, a role on every cell: the fullest board there is.</summary>
    private static PathLevelMap FullBoard()
    {
        var map = new PathLevelMap { w = 12, h = 16 };
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 12; x++)
            {
                var p = new MapPoint { x = x, y = y };
                map.wallList.Add(p);
                map.walkList.Add(p);
                map.roleList.Add(p);
                if (y == 15 && x % 3 == 1) map.outList.Add(p);
            }
        return map;
    }

    private static List<RoleData> Roles(int n) => Enumerable.Range(0, n).Select(i => new RoleData(((char)('a' + i / 3 % 3)).ToString())).ToList();

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(30);
        var cells = new List<GridCell>();
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 12; x++)
                cells.Add(new GridCell(new Cell(x, y), random.NextDouble() < 0.3 ? CellType.Blocked : CellType.Free));
        _finder.SetCells(cells);
        var pairs = new List<(Cell, Cell)>();
        var free = cells.Where(c => c.type == CellType.Free).Select(c => c.position).ToList();
        while (pairs.Count < 64)
        {
            var a = free[random.Next(free.Count)];
            var b = free[random.Next(free.Count)];
            if (a.DistanceTo(b) > 12 && _finder.FindPath(a, b, _route)) pairs.Add((a, b));
        }
        _pairs = pairs.ToArray();
        _host = new HeadlessHost();
        // The template sources are the built templates (the build copies them unchanged).
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "templates", "path"))) dir = dir.Parent;
        var templates = new TemplateLibrary(Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "content", "templates"));
        PathAssets.Instance.Source = templates.TryLoad;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One route search between two far cells (the route list is reused).</summary>
    [Benchmark]
    public int FindPath_12x16_30pc_blocked()
    {
        var (a, b) = _pairs[_next++ & 63];
        _finder.FindPath(a, b, _route);
        return _route.Count;
    }

    [IterationSetup(Target = nameof(Tap_on_a_full_board))]
    public void BuildForTap()
    {
        _stage = PathStage.Build(new NullHost(), new BoardLayout(new PathFinder()), FullBoard(), "bench", 0, 1, Roles(192), Goods);
        _stage.Enter(false);
        _toTap = _stage.BoardRoles.First(r => r.State == ElementState.Open);
    }

    /// <summary>The stage's whole reaction to one tap: free the cell, notify the elements and roles, refresh every role's state.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public bool Tap_on_a_full_board() => _stage!.OnRoleTapped(_toTap!);

    /// <summary>Building the rules of a full 12×16 stage.</summary>
    [Benchmark]
    public int Build_stage_rules() => PathStage.Build(new NullHost(), new BoardLayout(new PathFinder()), FullBoard(), "bench", 0, 1, Roles(192), Goods).AllRoles.Count;

    /// <summary>Building a full 12×16 stage with its scene: tiles, rims, road, exits and 192 animals.</summary>
    [Benchmark]
    public int Build_stage_with_scene()
    {
        var stage = PathStage.Build(new NullHost(), new BoardLayout(new PathFinder()), FullBoard(), "bench", 0, 1, Roles(192), Goods);
        var root = new GameObject("bench stage");
        var pieces = LevelSceneBuilder.Build(stage, root.Transform, Goods);
        GameObject.DestroyImmediate(root);
        return pieces.Count;
    }

    /// <summary>
    /// Building the same stage with its scene again once the pool holds the last one's pieces (as when a stage follows
    /// another or a level is replayed), then giving them back.
    /// </summary>
    [Benchmark]
    public int Rebuild_stage_with_scene_from_the_pool()
    {
        var stage = PathStage.Build(new NullHost(), new BoardLayout(new PathFinder()), FullBoard(), "bench", 0, 1, Roles(192), Goods);
        var root = new GameObject("bench stage");
        var pieces = LevelSceneBuilder.Build(stage, root.Transform, Goods);
        LevelSceneBuilder.Release(root.Transform);
        GameObject.DestroyImmediate(root);
        return pieces.Count;
    }

    private sealed class NullHost : IPathStageHost
    {
        private sealed class DropQueue : IBoardOperationQueue
        {
            public void EnqueueOperation(BoardOperation operation) { }
            public int GetPendingOperationCount(BoardOperationKey key) => 0;
            public void StopOperationRoutines() { }
        }

        public IBoardOperationQueue Queue { get; } = new DropQueue();
        public void OnLose(PathStage stage) { }
        public void OnStageWon(PathStage stage) { }
        public void PlaySound(string name) { }
        public void SetMaskVisible(bool visible) { }
        public void ShowToast(string key) { }
        public void ShowCellCounter(HoleElement hole) { }
        public void OnGoldCollected(PathRole role) { }
        public void OnTapAccepted(PathRole role) { }
        public void OnBlockedTap(PathRole role) { }
    }
}
