using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.Home;
using Game.UI;

namespace Game.Play.Pile;

/// <summary>
/// Plays a daily pile: resolves the day's level, drops its goods onto the table under physics, turns presses into
/// picks for the slot bar, runs the clock, and carries the level to the win (back to the calendar) or the loss (the
/// pile level-failed window, once per loss).
/// </summary>
public sealed class DailyChallengeGame : GameModeController
{
    /// <summary>Goods made per frame while the pile is built.</summary>
    public const int SpawnPerFrame = 5;

    /// <summary>Seconds a freeze stops the clock.</summary>
    public const float FreezeSeconds = 10;

    /// <summary>Seconds a continue after a time-out adds.</summary>
    public const float ContinueSeconds = 60;

    /// <summary>Effect where a goods leaves the pile for the bar.</summary>
    public const string PickEffect = "Effect/Prefab/Eff_FX318_3D_wupinxiaochu01";

    /// <summary>Effect where a triple meets and clears.</summary>
    public const string ClearEffect = "Effect/Prefab/Eff_FX318_3D_wupinxiaochu02";

    /// <summary>Half width and half depth of the table top.</summary>
    public static readonly Vector2 TableHalf = new(5.4f, 4.2f);

    private readonly List<PileItem> _items = new();
    private readonly Dictionary<string, int> _goalsLeft = new(StringComparer.Ordinal);
    private readonly List<string> _goalOrder = new();
    private readonly BoxCollider?[] _walls = new BoxCollider?[4];
    private readonly Vector3[] _slots = new Vector3[DailyChallengeRules.Capacity];
    private Camera? _camera;
    private Transform? _bar;
    private Transform? _sceneRoot, _pileRoot;
    private PileItem? _pressed;
    private RandomSource _random = new(1);
    private int _buildId;

    /// <summary>The slot bar rules of this level.</summary>
    public readonly DailyChallengeRules rules = new(WorldState<Reused>.Current.Triples);

    // What a clear uses again from one level to the next: a controller is made for each level, the world outlives it.
    private sealed class Reused
    {
        public readonly Stack<IPileGoods[]> Triples = new();
        public readonly Stack<TripleFlight> Flights = new();
    }

    /// <summary>The running pile controller, or null.</summary>
    public static DailyChallengeGame? Instance => GameManager.Instance.Controller as DailyChallengeGame;

    /// <summary>Seed of the pile (tests fix it); a new one per level otherwise.</summary>
    public int? Seed { get; set; }

    /// <summary>The day played ("yyyy-MM-dd"), or "" for a level started by name.</summary>
    public string DayKey { get; private set; } = "";

    /// <summary>The level name the day resolved to.</summary>
    public string LevelName { get; private set; } = "";

    /// <summary>The level's row.</summary>
    public Level318Record? Record { get; private set; }

    /// <summary>The level's map.</summary>
    public PileMap? Map { get; private set; }

    /// <summary>The level's camera.</summary>
    public Camera? LevelCamera => _camera;

    /// <summary>Every goods of the level still in the scene.</summary>
    public IReadOnlyList<PileItem> Items => _items;

    /// <summary>Goal ids in map order.</summary>
    public IReadOnlyList<string> GoalOrder => _goalOrder;

    /// <summary>Whether all goods were made and dropped.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Whether the intro was tapped away and the clock runs.</summary>
    public bool ClockStarted { get; private set; }

    /// <summary>The level's full time in seconds.</summary>
    public float LevelTime { get; private set; }

    /// <summary>Seconds left.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Seconds of freeze left.</summary>
    public float FreezeLeft { get; private set; }

    /// <summary>Whether a popup holds play.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>How the level stands.</summary>
    public PileEndState EndState { get; private set; }

    /// <summary>Times the clock ran out in this level.</summary>
    public int TimeOuts { get; private set; }

    /// <summary>Raised when the HUD must show again (goals, boosters, time).</summary>
    public event Action? HudChanged;

    /// <summary>Raised once per loss, with true for a time-out.</summary>
    public event Action<bool>? LevelLost;

    /// <summary>Raised once on the win.</summary>
    public event Action? LevelWon;

    /// <summary>Goals left of an id.</summary>
    public int GoalLeft(string id) => _goalsLeft.GetValueOrDefault(id);

    /// <inheritdoc />
    public override void StartLevel(LevelData level)
    {
        DayKey = PileLevels.DayOfMonth(level.mapName) is null ? "" : level.mapName;
        LevelName = PileLevels.ResolveLevel(level.mapName);
        Record = PileLevels.GetRecord(LevelName);
        Map = PileLevels.GetMap(Record is { MapDataName.Length: > 0 } r ? r.MapDataName : LevelName);
        if (PileGoodsTable.Instance is null) Log.Error("Items表加载失败");
        if (Record is null || Map is null || PileGoodsTable.Instance is null)
        {
            Log.Error("关卡表加载失败: {0}", level.mapName);
            GameManager.Instance.EndLevel();
            return;
        }
        LevelFlow.Instance.Start(this, level, null, LevelName);
        IsPlaying = true;
        IsPaused = false;
        EndState = PileEndState.Playing;
        TimeOuts = 0;
        ClockStarted = false;
        FreezeLeft = 0;
        LevelTime = Math.Max(1, Map.TimeLimit > 0 ? Map.TimeLimit : Record.Time);
        SecondsLeft = LevelTime;
        _goalsLeft.Clear();
        _goalOrder.Clear();
        foreach (var g in Map.Goals)
        {
            if (g.Count <= 0) continue;
            if (!_goalsLeft.ContainsKey(g.ItemId)) _goalOrder.Add(g.ItemId);
            _goalsLeft[g.ItemId] = _goalsLeft.GetValueOrDefault(g.ItemId) + g.Count;
        }
        rules.TripleFound -= OnTriple;
        rules.TripleFound += OnTriple;
        rules.BarFull -= OnBarFull;
        rules.BarFull += OnBarFull;
        rules.Cleared -= OnCleared;
        rules.Cleared += OnCleared;
        // The scene and the window are made over a few frames behind the start's cover (which takes the taps
        // meanwhile), then the pile is dealt in view, a few goods a frame, as the cover fades.
        LevelFlow.RaiseCover();
        LevelFlow.Instance.HideHome();
        if (_starting is not null) StopRoutine(_starting);
        _starting = StartRoutine(BuildBehindCover());
    }

    /// <summary>Seconds the cover over a pile level's start takes to fade.</summary>
    public const float CoverSeconds = 0.3f;

    // The start's build behind the cover, or null.
    private Routine? _starting;

    /// <inheritdoc />
    public override bool IsBuilding => _starting is { IsFinished: false } || (IsPlaying && !IsBuilt);

    private IEnumerator BuildBehindCover()
    {
        yield return null;
        EnsureScene();
        // Nothing of the level is drawn until its window is up too.
        var tail = LevelFlow.Instance.WindowThenFirstDrawing(this, _camera);
        while (tail.MoveNext()) yield return null;
        _starting = null;
        LevelFlow.FadeCover(CoverSeconds);
        Build();
    }

    private void EnsureScene()
    {
        if (_sceneRoot is not null) return;
        var root = new GameObject("PileScene");
        root.Transform.SetParent(Transform, false);
        _sceneRoot = root.Transform;
        var camGo = new GameObject("PileCamera");
        camGo.Transform.SetParent(Transform, false);
        _camera = camGo.AddComponent<Camera>();
        _camera.BackgroundColor = Color.FromHex("#BFE3F2");
        _camera.Depth = -1;
        _camera.FarClipPlane = 200;
        var raycaster = camGo.AddComponent<PhysicsRaycaster>();
        raycaster.EventMask = (1 << PileItem.PickLayer) | (1 << PileItem.HandLayer);
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(Transform, false);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D8");
        light.Intensity = 0.95f;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.35f, -0.9f, 0.45f), Vector3.UnitY);
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.6f);
        // The table: a top the goods lie on, a rim, and invisible walls that keep the pile on it.
        Solid(_sceneRoot, "Table", PrimitiveMeshes.RoundedBox(TableHalf.X * 2 + 0.6f, 1f, TableHalf.Y * 2 + 0.6f, 0.3f, 3), "#C98E5A", new Vector3(0, -0.5f, 0),
            new Vector3(TableHalf.X * 2 + 0.6f, 1f, TableHalf.Y * 2 + 0.6f));
        Solid(_sceneRoot, "Cloth", PrimitiveMeshes.RoundedBox(TableHalf.X * 2 - 0.2f, 0.06f, TableHalf.Y * 2 - 0.2f, 0.03f, 2), "#FFF6E5", new Vector3(0, 0.03f, 0), null);
        for (var i = 0; i < _walls.Length; i++)
        {
            var wall = new GameObject("Wall" + i);
            wall.Transform.SetParent(_sceneRoot, false);
            _walls[i] = wall.AddComponent<BoxCollider>();
        }
        PlaceWalls(new Vector3(-TableHalf.X, 0, -TableHalf.Y), new Vector3(TableHalf.X, 0, TableHalf.Y));
        // The slot bar in front of the table: its places are the nodes "board/node{i}".
        var anchor = new GameObject("BarAnchor");
        anchor.Transform.SetParent(_sceneRoot, false);
        anchor.Transform.LocalPosition = new Vector3(0, 0, -TableHalf.Y - 1.6f);
        var bar = new GameObject("gezi1");
        bar.Transform.SetParent(anchor.Transform, false);
        _bar = bar.Transform;
        Solid(_bar, "Ledge", PrimitiveMeshes.RoundedBox(TableHalf.X * 2 + 1.2f, 0.5f, 2.0f, 0.2f, 3), "#9C6B3C", new Vector3(0, -0.25f, 0), null);
        var board = new GameObject("board");
        board.Transform.SetParent(_bar, false);
        for (var i = 0; i < DailyChallengeRules.Capacity; i++)
        {
            var node = new GameObject("node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            node.Transform.SetParent(board.Transform, false);
            node.Transform.LocalPosition = new Vector3((i - (DailyChallengeRules.Capacity - 1) / 2f) * 1.45f, 0.75f, 0);
            Solid(node.Transform, "Slot", PrimitiveMeshes.RoundedBox(1.3f, 0.1f, 1.3f, 0.08f, 2), "#E8C99A", new Vector3(0, -0.55f, 0), null);
        }
        PlaceSlotBar();
        var pile = new GameObject("Pile");
        pile.Transform.SetParent(_sceneRoot, false);
        _pileRoot = pile.Transform;
    }

    /// <summary>Aspect breakpoints (width / height) of the slot bar's placements: narrow, middle, wide.</summary>
    public static readonly float[] BarAspects = { 0.4f, 0.5625f, 0.75f };

    /// <summary>The bar's offset from its anchor at each breakpoint: on narrow screens it stands further forward, where there is room.</summary>
    public static readonly Vector3[] BarPositions = { new(0, 0, -1.1f), Vector3.Zero, new(0, 0, 0.15f) };

    /// <summary>The bar's scale at each breakpoint.</summary>
    public static readonly float[] BarScales = { 1f, 1f, 0.92f };

    /// <summary>
    /// The bar's placement for a screen aspect: at or below the first breakpoint the first entry, at or above the last the
    /// last, exactly at the middle one the middle entry, and between two the blend of their entries.
    /// </summary>
    public static (Vector3 position, float scale) BarPlacement(float aspect)
    {
        var (i, j, t) = PileCameraFit.Blend(aspect, BarAspects);
        return (Vector3.Lerp(BarPositions[i], BarPositions[j], t), BarScales[i] + (BarScales[j] - BarScales[i]) * t);
    }

    /// <summary>The screen's aspect (width / height).</summary>
    public static float ScreenAspect => (float)Math.Max(1, Screen.Width) / Math.Max(1, Screen.Height);

    /// <summary>Places the slot bar for the screen's aspect and reads its places from its nodes.</summary>
    public void PlaceSlotBar()
    {
        if (_bar is null) return;
        var (position, scale) = BarPlacement(ScreenAspect);
        _bar.LocalPosition = position;
        _bar.LocalScale = new Vector3(scale);
        var board = _bar.Find("board");
        for (var i = 0; i < _slots.Length; i++)
            if (board?.Find("node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } node) _slots[i] = node.Position;
    }

    /// <summary>
    /// Frames table and bar between the window's two wall markers: the table's width fills the screen, and the camera
    /// steps back and aims until the table's far edge lies under the upper marker and the bar above the lower one.
    /// </summary>
    public void FitCamera()
    {
        if (_camera is null) return;
        var (w, h) = (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var aspect = (float)w / h;
        _camera.FieldOfView = 40;
        var halfWide = MathF.Atan(MathF.Tan(20 * MathF.PI / 180) * aspect);
        var distance = (TableHalf.X + 1.2f) / MathF.Tan(halfWide);
        var look = new Vector3(0, 0, -2.4f);
        var dir = Vector3.Normalize(new Vector3(0, 1f, -0.42f));
        var (top, bottom) = WallBand(h);
        var far = new Vector3(0, 0.5f, TableHalf.Y + 0.3f);
        var near = new Vector3(0, 0, (_bar?.Position.Z ?? -TableHalf.Y - 1.6f) - 1.1f);
        for (var k = 0; k < 12; k++)
        {
            _camera.Transform.Position = look + dir * distance;
            _camera.Transform.LookAt(look);
            var yFar = _camera.WorldToScreenPoint(far).Y;
            var yNear = _camera.WorldToScreenPoint(near).Y;
            var span = yFar - yNear;
            if (span <= 1) break;
            if (span > top - bottom) distance *= span / (top - bottom);
            else
            {
                // Fits: centre it in the band (world units per pixel along the table's depth).
                var off = (yFar + yNear) / 2 - (top + bottom) / 2;
                if (MathF.Abs(off) < 0.5f) break;
                look.Z += off * (far.Z - near.Z) / span;
            }
        }
    }

    /// <summary>The screen heights (pixels from the bottom) of the upper and lower wall markers; the whole screen without the window.</summary>
    private (float top, float bottom) WallBand(int h)
    {
        if (PileLevelWindow.Instance?.GetWallCorners() is { } c && c.rightUp.Y - c.leftDown.Y > 20) return (c.rightUp.Y, c.leftDown.Y);
        return (h, 0);
    }

    /// <summary>
    /// The pile's corners: rays from the camera through the wall markers' screen points meet the table top, kept on the
    /// table; the walls stand at them. Without the window the corners are the table's.
    /// </summary>
    public void MeasureCorners()
    {
        var a = new Vector3(-TableHalf.X, 0, -TableHalf.Y);
        var b = new Vector3(TableHalf.X, 0, TableHalf.Y);
        if (_camera is not null && PileLevelWindow.Instance?.GetWallCorners() is { } c)
        {
            if (OnTable(_camera.ScreenPointToRay(c.leftDown)) is { } p) a = p;
            if (OnTable(_camera.ScreenPointToRay(c.rightUp)) is { } q) b = q;
        }
        PlaceWalls(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    private static Vector3? OnTable(Ray ray)
    {
        if (ray.Direction.Y > -1e-4f) return null;
        var p = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        return new Vector3(Math.Clamp(p.X, -TableHalf.X, TableHalf.X), 0, Math.Clamp(p.Z, -TableHalf.Y, TableHalf.Y));
    }

    /// <summary>The pile's two corners (walls 0 and 1 stand at the first, 2 and 3 at the second).</summary>
    public (Vector3 a, Vector3 b) Corners { get; private set; }

    private void PlaceWalls(Vector3 a, Vector3 b)
    {
        Corners = (a, b);
        var mid = (a + b) / 2;
        var size = b - a;
        SetWall(0, new Vector3(a.X - 0.25f, 4, mid.Z), new Vector3(0.5f, 8, size.Z + 1));
        SetWall(1, new Vector3(mid.X, 4, a.Z - 0.25f), new Vector3(size.X + 1, 8, 0.5f));
        SetWall(2, new Vector3(b.X + 0.25f, 4, mid.Z), new Vector3(0.5f, 8, size.Z + 1));
        SetWall(3, new Vector3(mid.X, 4, b.Z + 0.25f), new Vector3(size.X + 1, 8, 0.5f));
    }

    private void SetWall(int i, Vector3 at, Vector3 size)
    {
        if (_walls[i] is not { } wall) return;
        wall.Transform.LocalPosition = at;
        wall.Size = size;
    }

    private static void Solid(Transform? parent, string name, Mesh mesh, string colour, Vector3 at, Vector3? box)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = PileGoodsBuilder.MaterialOf(colour, 0.2f);
        if (box is { } size) go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Where bar place i is in the world.</summary>
    public Vector3 SlotPosition(int i) => _slots[i];

    /// <summary>Frames the building of <paramref name="entries"/> goods takes at <see cref="SpawnPerFrame"/> a frame.</summary>
    public static int SpawnFrames(int entries) => (entries + SpawnPerFrame - 1) / SpawnPerFrame;

    /// <summary>Clears the table and builds the pile again.</summary>
    public void Build()
    {
        // The scene for this screen and window: the bar for the aspect, the camera between the markers, the walls at the corners.
        PlaceSlotBar();
        FitCamera();
        MeasureCorners();
        ClearPile();
        IsBuilt = false;
        _buildId++;
        _random = new RandomSource(Seed ?? Environment.TickCount);
        StartRoutine(BuildRoutine(_buildId));
    }

    private void ClearPile()
    {
        _pressed = null;
        foreach (var item in _items)
            if (!item.IsDestroyed) DestroyImmediate(item.GameObject);
        _items.Clear();
        rules.Reset(Array.Empty<IPileGoods>());
    }

    private IEnumerator BuildRoutine(int id)
    {
        var map = Map!;
        var table = PileGoodsTable.Instance!;
        var ids = new List<string>();
        foreach (var e in map.All)
            for (var k = 0; k < e.Count; k++) ids.Add(e.ItemId);
        // Shuffled with the level's seed: the same seed gives the same pile.
        for (var i = ids.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
        var grid = _pileRoot!.GameObject.GetComponent<GridLayout3D>() ?? _pileRoot.GameObject.AddComponent<GridLayout3D>();
        // As many columns and rows as fit between the corners (six by five on the whole table).
        var (a, b) = Corners;
        grid.spacing = new Vector3(1.6f, 1.5f, 1.35f);
        grid.columns = Math.Clamp((int)((b.X - a.X) / grid.spacing.X), 1, 6);
        grid.rows = Math.Clamp((int)((b.Z - a.Z) / grid.spacing.Z), 1, 5);
        grid.plane = GridPlane.Floor;
        grid.centring = GridCentring.Plane;
        var layers = (ids.Count + grid.columns * grid.rows - 1) / (grid.columns * grid.rows);
        _pileRoot.Position = new Vector3((a.X + b.X) / 2, 2.5f + layers * grid.spacing.Z, (a.Z + b.Z) / 2 - 0.3f);
        var torque = new List<Vector3>();
        for (var i = 0; i < ids.Count; i++)
        {
            var row = table.Get(ids[i]) ?? new PileGoodsRecord { ItemId = ids[i] };
            var go = PileGoodsBuilder.Build(row, _pileRoot, out var hull, out var extent);
            var item = go.AddComponent<PileItem>();
            go.AddComponent<PilePress>();
            item.Init(ids[i], i, _random, extent * go.Transform.LocalScale.X);
            item.SetupPhysics(hull, Vector3.Zero);
            if (item.Body is not null) item.Body.IsKinematic = true;
            torque.Add(new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * 0.05f);
            _items.Add(item);
            if ((i + 1) % SpawnPerFrame == 0)
            {
                yield return null;
                if (id != _buildId) yield break;
            }
        }
        grid.Arrange();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.State = PileItemState.OnBoard;
            if (item.Body is null) continue;
            item.Body.IsKinematic = false;
            item.Body.AddTorque(torque[i], ForceMode.Impulse);
        }
        rules.Reset(_items);
        IsBuilt = true;
        HudChanged?.Invoke();
        yield return new WaitForSeconds(1f);
        if (id != _buildId || EndState != PileEndState.Playing) yield break;
        rules.State = IsPaused ? PileRulesState.Paused : PileRulesState.Playing;
        // Goods still falling when play starts count as landed: a press must not wait for a collision that came before.
        foreach (var item in _items) item.MarkLanded();
        if (_items.Count == 0) OnCleared();
    }

    /// <summary>The intro was tapped away: the clock runs from now.</summary>
    public void StartClock()
    {
        if (ClockStarted || !IsPlaying) return;
        ClockStarted = true;
        HudChanged?.Invoke();
    }

    /// <summary>Whether presses reach the pile now.</summary>
    public bool TakesPresses => IsPlaying && ClockStarted && !IsPaused && EndState == PileEndState.Playing && rules.State == PileRulesState.Playing;

    /// <summary>A press went down on a goods: it is lifted while held.</summary>
    public void OnPress(PileItem item)
    {
        if (!TakesPresses || !item.CanPress || _pressed is not null) return;
        _pressed = item;
        item.Lift();
    }

    /// <summary>A press came up: over the lifted goods it is picked, elsewhere it drops back.</summary>
    public void OnRelease(PileItem item, Vector2 screen)
    {
        if (_pressed != item) return;
        _pressed = null;
        var over = false;
        if (_camera is not null && Physics.Raycast(_camera.ScreenPointToRay(screen), out var hit, 500, 1 << PileItem.HandLayer))
            over = hit.Collider?.GameObject == item.GameObject;
        if (!over || !TakesPresses)
        {
            item.Drop();
            return;
        }
        Pick(item);
    }

    /// <summary>Picks a goods into the bar (taps, hints and tests); false when the bar refuses it.</summary>
    public bool Pick(PileItem item)
    {
        if (!rules.CanPick(item))
        {
            item.Drop();
            return false;
        }
        ShowPickEffect(item.Transform.Position);
        item.LeavePile();
        AudioManager.PlaySound(PileMode.NextGrabSound(), false);
        // A goal counts down as its goods is picked (and up again when one is recalled).
        if (_goalsLeft.TryGetValue(item.ItemId, out var left)) _goalsLeft[item.ItemId] = left - 1;
        rules.Pick(item);
        LayoutBar(item);
        HudChanged?.Invoke();
        return true;
    }

    /// <summary>Moves the bar's goods to their places: the new one in 0.5 s, the others in 0.1 s.</summary>
    public void LayoutBar(PileItem? moved = null)
    {
        for (var i = 0; i < rules.Slots.Count; i++)
        {
            if (rules.Slots[i] is not PileItem p || (p.Matched && p != moved)) continue;
            // Every kind fills about the same part of its place: 0.55 of the place's half width.
            var scale = 0.55f / Math.Max(0.2f, p.MaxExtent / Math.Max(0.01f, p.BaseScale.X));
            p.MoveTo(SlotPosition(i), scale, p == moved ? 0.5f : 0.1f);
        }
    }

    // A triple on its way out of the bar: its goods (copied, the bar reuses its arrays), where they meet, how many have
    // arrived, and how many timed callbacks still hold it. Pooled, so a clear makes no closures or records.
    private sealed class TripleFlight
    {
        public DailyChallengeGame Game = null!;
        public readonly IPileGoods?[] Goods = new IPileGoods?[3];
        public Vector3 Middle;
        public int Arrived;
        public int Holds;
    }

    private readonly Stack<TripleFlight> _flights = WorldState<Reused>.Current.Flights;
    private static readonly Action<object> FlyTriple = static s => ((TripleFlight)s).Game.Fly((TripleFlight)s);
    private static readonly Action<object> ClearTriple = static s => ((TripleFlight)s).Game.ShowClear((TripleFlight)s);
    private static readonly Action<object> TripleArrived = static s => ((TripleFlight)s).Game.Arrive((TripleFlight)s);

    private void OnTriple(IPileGoods[] triple)
    {
        var job = _flights.Count > 0 ? _flights.Pop() : new TripleFlight();
        job.Game = this;
        for (var i = 0; i < job.Goods.Length; i++) job.Goods[i] = i < triple.Length ? triple[i] : null;
        job.Arrived = 0;
        job.Holds = 1;
        // The triple flies together once the last of it has reached the bar.
        using (Tweens.Pooled()) Tweens.DelayedCall(0.5f, FlyTriple, job).SetTarget(this);
        HudChanged?.Invoke();
    }

    private void Fly(TripleFlight job)
    {
        if (IsDestroyed) return;
        job.Middle = job.Goods[1] is PileItem m ? m.Transform.Position + new Vector3(0, 0.6f, 0.35f) : Vector3.Zero;
        job.Arrived = 0;
        // The delay's hold passes to the clear effect's.
        using var pooled = Tweens.Pooled();
        Tweens.DelayedCall(0.2f, ClearTriple, job).SetTarget(this);
        foreach (var g in job.Goods)
        {
            if (g is not PileItem p || p.IsDestroyed) { job.Arrived++; continue; }
            job.Holds++;
            p.FlyTo(job.Middle, 0.2f, TripleArrived, job);
        }
    }

    private void ShowClear(TripleFlight job)
    {
        ShowClearEffect(job.Middle + new Vector3(0, 0, 0.35f));
        Release(job);
    }

    private void Arrive(TripleFlight job)
    {
        if (++job.Arrived < 3)
        {
            Release(job);
            return;
        }
        foreach (var t in job.Goods)
            if (t is PileItem q && !q.IsDestroyed)
            {
                _items.Remove(q);
                Destroy(q.GameObject);
            }
        Release(job);
        AudioManager.PlaySound("sound_game_disappear", false);
        rules.CompleteTriple();
        LayoutBar();
        HudChanged?.Invoke();
        // A level with goals is won once every goal is met; the rest of the pile may stay.
        if (GoalsMet) EndGame(PileEndState.Won);
    }

    // A timed callback is done with the job: once none holds it, it waits for the next triple.
    private void Release(TripleFlight job)
    {
        if (--job.Holds > 0) return;
        Array.Clear(job.Goods);
        job.Game = null!;
        _flights.Push(job);
    }

    /// <summary>Whether the level has goals and every one is met.</summary>
    public bool GoalsMet
    {
        get
        {
            if (_goalOrder.Count == 0) return false;
            foreach (var id in _goalOrder)
                if (_goalsLeft.GetValueOrDefault(id) > 0) return false;
            return true;
        }
    }

    /// <summary>Plays the pick effect at a point of the scene.</summary>
    public static void ShowPickEffect(Vector3 at) => RewardFlyEffect.FlyItem(at, PickEffect);

    /// <summary>Plays the clear effect at a point of the scene.</summary>
    public static void ShowClearEffect(Vector3 at) => RewardFlyEffect.FlyItem(at, ClearEffect);

    private void OnBarFull()
    {
        Log.Info("游戏失败");
        EndGame(PileEndState.BarFull);
    }

    private void OnCleared() => EndGame(PileEndState.Won);

    /// <summary>
    /// Ends play once: a win books the day and returns to the calendar; a loss opens the failed window (with the
    /// time-out flag). Any later end, or an end after the win, does nothing.
    /// </summary>
    public bool EndGame(PileEndState state)
    {
        if (EndState != PileEndState.Playing || state == PileEndState.Playing || !IsPlaying) return false;
        EndState = state;
        rules.State = PileRulesState.Paused;
        if (FreezeLeft > 0) StopFreeze();
        if (_pressed is { } held) held.Drop();
        _pressed = null;
        if (state == PileEndState.Won)
        {
            WinLevel();
            return true;
        }
        if (state == PileEndState.TimeOut) TimeOuts++;
        LevelLost?.Invoke(state == PileEndState.TimeOut);
        // The flow books the loss and opens the failed window, once until it is answered.
        if (state == PileEndState.TimeOut) LevelFlow.Instance.OutOfTime(this);
        else LevelFlow.Instance.OutOfMoves(this);
        return true;
    }

    /// <inheritdoc />
    public override void WinLevel()
    {
        if (!IsPlaying) return;
        EndState = PileEndState.Won;
        IsPlaying = false;
        rules.State = PileRulesState.Paused;
        AudioManager.PlaySound("sound_game_win", false);
        // The flow books the win (one star); the mode books the day and, a moment later, leads back to the calendar
        // with what the day's first win paid.
        LevelFlow.Instance.Won(this, 1);
        LevelWon?.Invoke();
    }

    /// <summary>
    /// A continue from the failed window: after a full bar up to three goods go back to the pile; after a time-out
    /// a minute is added. Returns how many goods went back.
    /// </summary>
    public int Continue()
    {
        if (EndState is not (PileEndState.BarFull or PileEndState.TimeOut) || !IsPlaying) return 0;
        var timeOut = EndState == PileEndState.TimeOut;
        EndState = PileEndState.Playing;
        var back = 0;
        if (timeOut) AddSeconds(ContinueSeconds);
        else back = RecallGoods(Math.Min(rules.CountActive(), 3));
        rules.State = IsPaused ? PileRulesState.Paused : PileRulesState.Playing;
        HudChanged?.Invoke();
        return back;
    }

    /// <summary>Adds (or, negative, takes) seconds on the clock, never below 0.</summary>
    public void AddSeconds(float seconds)
    {
        SecondsLeft = Math.Max(0, SecondsLeft + seconds);
        HudChanged?.Invoke();
    }

    /// <summary>Gives up after a loss: the run is lost, the level ends, and the calendar opens (at once, as every mode's loss ends).</summary>
    public void GiveUp()
    {
        IsPlaying = false;
        LevelFlow.Instance.Lost(this);
    }

    /// <summary>Takes up to n goods from the bar back onto the pile, each thrown in from above; how many went back.</summary>
    public int RecallGoods(int n)
    {
        var back = rules.Recall(n);
        foreach (var g in back)
        {
            if (_goalsLeft.TryGetValue(g.ItemId, out var left)) _goalsLeft[g.ItemId] = left + 1;
            if (g is not PileItem p) continue;
            var at = new Vector3(_random.Range(-2.5f, 2.5f), 4.5f, _random.Range(-1.5f, 1.5f));
            // It tumbles as it falls: a turn about a random level axis, either way round.
            var axis = Vector3.Normalize(new Vector3(_random.Range(-0.7f, 0.7f), 0, _random.Range(0.5f, 1f)));
            var torque = axis * _random.Range(0.03f, 0.06f) * (_random.Range(0, 2) == 0 ? -1 : 1);
            p.ReturnToPile(at, new Vector3(_random.Range(-0.2f, 0.2f), 0.1f, _random.Range(-0.2f, 0.2f)), PileItem.ReturnSeconds, torque);
        }
        LayoutBar();
        HudChanged?.Invoke();
        return back.Count;
    }

    /// <summary>The hint: picks the goods that complete a triple; false when none can.</summary>
    public bool UseTip()
    {
        if (!TakesPresses) return false;
        var chosen = rules.Tip();
        if (chosen.Count == 0) return false;
        foreach (var g in chosen)
            if (g is PileItem p) Pick(p);
        return true;
    }

    /// <summary>The recall: the last goods of the bar goes back; false when the bar holds none.</summary>
    public bool UseRecall() => TakesPresses && RecallGoods(1) > 0;

    /// <summary>The refresh: every goods of the pile is thrown up to fall anew; false with an empty pile.</summary>
    public bool UseRefresh()
    {
        if (!TakesPresses || rules.Board.Count == 0) return false;
        foreach (var g in rules.Board)
        {
            if (g is not PileItem { Body: { } body }) continue;
            body.WakeUp();
            body.AddForce(new Vector3(_random.Range(-5f, 4f), 3 * _random.Range(5f, 8f), _random.Range(-5f, 4f)) * 0.2f, ForceMode.Impulse);
            body.AddTorque(new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * 0.05f, ForceMode.Impulse);
        }
        return true;
    }

    /// <summary>The freeze: the clock stops for 10 s; false while a freeze runs or the clock is not running.</summary>
    public bool UseFreeze()
    {
        if (!TakesPresses || FreezeLeft > 0) return false;
        FreezeLeft = FreezeSeconds;
        RewardFlyEffect.SetFreezeEffect(true);
        HudChanged?.Invoke();
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying || IsPaused) return;
        LevelRuns.Instance.Tick(Time.DeltaTime);
        if (!ClockStarted || EndState != PileEndState.Playing) return;
        if (FreezeLeft > 0)
        {
            FreezeLeft = Math.Max(0, FreezeLeft - Time.DeltaTime);
            if (FreezeLeft == 0) StopFreeze();
            return;
        }
        SecondsLeft = Math.Max(0, SecondsLeft - Time.DeltaTime);
        if (SecondsLeft <= 0) EndGame(PileEndState.TimeOut);
    }

    private void StopFreeze()
    {
        FreezeLeft = 0;
        RewardFlyEffect.SetFreezeEffect(false);
        HudChanged?.Invoke();
    }

    /// <inheritdoc />
    public override void EndLevel(bool toHome, Action done)
    {
        IsPlaying = false;
        if (_starting is not null) StopRoutine(_starting);
        _starting = null;
        if (_camera is not null) _camera.Enabled = true;
        LevelFlow.CloseCover();
        if (FreezeLeft > 0) StopFreeze();
        Tweens.Kill(this);
        ClearPile();
        done();
    }

    /// <inheritdoc />
    public override void Pause()
    {
        IsPaused = true;
        if (rules.State == PileRulesState.Playing) rules.State = PileRulesState.Paused;
    }

    /// <inheritdoc />
    public override void Resume()
    {
        IsPaused = false;
        if (IsBuilt && EndState == PileEndState.Playing && rules.State == PileRulesState.Paused) rules.State = PileRulesState.Playing;
    }

    /// <inheritdoc />
    public override void Revive(bool granted)
    {
        if (granted) Continue();
        else GiveUp();
    }

    /// <inheritdoc />
    public override void OnBoosterBought(string id) => HudChanged?.Invoke();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        rules.TripleFound -= OnTriple;
        rules.BarFull -= OnBarFull;
        rules.Cleared -= OnCleared;
    }
}
