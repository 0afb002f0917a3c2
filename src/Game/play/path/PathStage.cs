using Game.App;
using Game.Config;

namespace Game.Play.Path;

/// <summary>
/// One stage of a path level: its board of roles and obstacles, the slot bar, and the rules of play. A plain
/// object: the scene shows it (roles and elements raise state changes) and the level window animates its operations.
/// </summary>
public sealed partial class PathStage
{
    /// <summary>Slots of the bar without the extra slot.</summary>
    public const int BaseCapacity = 7;

    private readonly List<PathRole> _boardRoles = new();
    private readonly List<PathRole> _allRoles = new();
    private readonly List<PathRole> _heldOut = new(8);
    private readonly List<BoardElement> _elements = new();
    private readonly List<BoardElement> _dropped = new(16);
    private readonly List<PathStageSlot> _slots = new();
    private readonly Dictionary<string, (int index, int length)> _runs = new(16);
    private readonly Dictionary<string, int> _tapCounts = new(16);
    private readonly List<Cell> _occupied = new();
    private readonly List<Cell> _exits = new();
    private readonly List<(float at, Action action)> _delayed = new(8);
    private float _clock;
    private int _notifyDepth;
    private bool _lost;
    private bool _won;

    private PathStage(IPathStageHost host, BoardLayout layout, PathLevelMap map, string mapName, int stageIndex)
    {
        Host = host;
        Layout = layout;
        Map = map;
        MapName = mapName;
        StageIndex = stageIndex;
        _canEnterBar = CanEnterBar;
        _onWalkDone = OnWalkDone;
        _onSlotReached = OnSlotReached;
        _onTripleCleared = OnTripleCleared;
        _checkEndAfter = AfterGapClosed;
    }

    /// <summary>The level around the stage.</summary>
    public IPathStageHost Host { get; }

    /// <summary>The board layout (cell positions, exit routes).</summary>
    public BoardLayout Layout { get; }

    /// <summary>The route finder of the board.</summary>
    public PathFinder Finder => Layout.Finder;

    /// <summary>The stage's map.</summary>
    public PathLevelMap Map { get; }

    /// <summary>The map's name ("Cfg702/" + name).</summary>
    public string MapName { get; }

    /// <summary>Index of the stage in its level.</summary>
    public int StageIndex { get; }

    /// <summary>Roles still on the board (standing, or waiting in holes and boxes).</summary>
    public IReadOnlyList<PathRole> BoardRoles => _boardRoles;

    /// <summary>Every role dealt to the stage, in deal order.</summary>
    public IReadOnlyList<PathRole> AllRoles => _allRoles;

    /// <summary>Roles taken back from the bar by the recall booster.</summary>
    public IReadOnlyList<PathRole> HeldOut => _heldOut;

    /// <summary>Holes, boxes, locks and sticks still reacting (sorted by priority on entry).</summary>
    public IReadOnlyList<BoardElement> Elements => _elements;

    /// <summary>Every obstacle built, including finished ones.</summary>
    public List<BoardElement> BuiltElements { get; } = new();

    /// <summary>The slot bar.</summary>
    public IReadOnlyList<PathStageSlot> Slots => _slots;

    /// <summary>Slots of the bar: 7, or 8 with the extra slot.</summary>
    public int Capacity { get; private set; } = BaseCapacity;

    /// <summary>Slots that hold a role.</summary>
    public int BarCount { get; private set; }

    /// <summary>Roles taken towards the bar, minus cleared triples and recalled roles.</summary>
    public int SlotsInUse { get; private set; }

    /// <summary>Per goods id, roles taken since its last full triple (1 or 2).</summary>
    public IReadOnlyDictionary<string, int> TapCounts => _tapCounts;

    /// <summary>True until the first accepted tap.</summary>
    public bool FirstTapPending { get; private set; } = true;

    /// <summary>True between a loss and a revive.</summary>
    public bool IsLost => _lost;

    /// <summary>True once the stage is won.</summary>
    public bool IsWon => _won;

    /// <summary>Exits of the map as cells, in file order.</summary>
    public IReadOnlyList<Cell> Exits => _exits;

    /// <summary>
    /// Builds the stage's board from its map and dealt roles (holders are filled first, in element order). Refuses
    /// with a clear message a map with a missing list, an unknown goods id, a role list of the wrong length, or an
    /// element that could never react.
    /// </summary>
    public static PathStage Build(IPathStageHost host, BoardLayout layout, PathLevelMap map, string mapName, int stageIndex,
        int style, IReadOnlyList<RoleData> roles, IReadOnlyDictionary<string, Goods702Record> goods)
    {
        PathMapCheck.CheckLists(map, mapName);
        var stage = new PathStage(host, layout, map, mapName, stageIndex);
        layout.SetStyle(style, map);
        layout.SetSize(map.w, map.h);
        stage.BuildBoard(roles, goods);
        return stage;
    }

    private void BuildBoard(IReadOnlyList<RoleData> roles, IReadOnlyDictionary<string, Goods702Record> goods)
    {
        var pathCells = new List<GridCell>();
        foreach (var p in Map.walkList) pathCells.Add(new GridCell(BoardLayout.RoundToCell(p), CellType.Free));
        foreach (var p in Map.outList) _exits.Add(BoardLayout.RoundToCell(p));
        var dealt = 0;
        foreach (var box in Map.itemBoxList)
        {
            PathMapCheck.CheckGoods(goods, box.id, MapName, "box");
            var e = new BoxElement();
            e.Init(this, new[] { BoardLayout.RoundToCell(box.x, box.y) }, 1);
            AddElement(e);
            dealt += 1;
        }
        foreach (var hole in Map.itemHoleList)
        {
            PathMapCheck.CheckGoods(goods, hole.id, MapName, "hole");
            if (hole.num <= 0) throw new PathLevelDataException($"map \"{MapName}\": the hole at ({hole.x}, {hole.y}) holds {hole.num} roles; it needs at least 1");
            var e = new HoleElement();
            e.Init(this, new[] { BoardLayout.RoundToCell(hole.x, hole.y) }, hole.num);
            e.SetDirection((int)Math.Round(hole.dir));
            AddElement(e);
            dealt += hole.num;
        }
        foreach (var stick in Map.itemStickList)
        {
            PathMapCheck.CheckGoods(goods, stick.id, MapName, "stick");
            var (cells, behind, dir) = StickElement.Span(BoardLayout.RoundToCell(stick.x, stick.y), stick.dir);
            stick.dir = dir;
            var e = new StickElement();
            e.Init(this, cells);
            e.SetSpan(behind, dir);
            AddElement(e);
        }
        foreach (var pair in Map.itemLockList)
        {
            PathMapCheck.CheckGoods(goods, pair.key.id, MapName, "lock key");
            PathMapCheck.CheckGoods(goods, pair.item.id, MapName, "lock");
            var e = new LockElement();
            e.Init(this, new[] { BoardLayout.RoundToCell(pair.key.x, pair.key.y), BoardLayout.RoundToCell(pair.item.x, pair.item.y) });
            AddElement(e);
        }
        dealt += Map.roleList.Count;
        if (roles.Count != dealt)
            throw new PathLevelDataException($"map \"{MapName}\": {dealt} roles are needed (roleList, boxes and holes) but the role list has {roles.Count}; check the stage's sublevel row and the level's goods");
        if (dealt % 3 != 0)
            throw new PathLevelDataException($"map \"{MapName}\": {dealt} roles cannot all be matched in threes");
        var k = 0;
        foreach (var element in BuiltElements)
        {
            for (var i = 0; i < element.Capacity; i++)
            {
                var role = NewRole(roles[k++], element.Cell);
                element.Receive(role);
            }
        }
        foreach (var p in Map.roleList)
        {
            var cell = BoardLayout.RoundToCell(p);
            NewRole(roles[k++], cell);
            _occupied.Add(cell);
        }
        _boardRoles.Reverse();
        foreach (var cell in _occupied)
        {
            var at = pathCells.FindLastIndex(c => c.position == cell);
            if (at >= 0) pathCells.RemoveAt(at);
        }
        Finder.SetCells(pathCells);
        // Cells under obstacles and roles join the table as they are freed during play: their room is made now.
        Finder.Reserve(_occupied.Count);
        PathMapCheck.CheckTriggers(this, _occupied);
        RefreshRoleStatesWithBlocker(true);
    }

    private void AddElement(BoardElement e)
    {
        _elements.Add(e);
        BuiltElements.Add(e);
        _occupied.AddRange(e.Cells);
    }

    private PathRole NewRole(RoleData data, Cell cell)
    {
        var role = new PathRole(data, _allRoles.Count);
        role.Init(this, new[] { cell });
        _allRoles.Add(role);
        _boardRoles.Add(role);
        return role;
    }

    /// <summary>Prepares the bar (7 slots, 8 with the extra slot) and sorts the elements by priority.</summary>
    public void Enter(bool extraSlot)
    {
        Capacity = extraSlot ? BaseCapacity + 1 : BaseCapacity;
        _slots.Clear();
        for (var i = 0; i < Capacity; i++) _slots.Add(new PathStageSlot());
        var sorted = _elements.OrderBy(e => e.Priority).ToList();
        _elements.Clear();
        _elements.AddRange(sorted);
        Host.SetMaskVisible(false);
    }

    /// <summary>Runs an action after some seconds of stage time (the lock's unlock).</summary>
    public void RunAfter(float seconds, Action action) => _delayed.Add((_clock + seconds, action));

    /// <summary>Whether delayed actions are still due.</summary>
    public bool HasDelayedActions => _delayed.Count > 0;

    /// <summary>Advances stage time; runs the actions that fell due.</summary>
    public void Tick(float deltaTime)
    {
        _clock += deltaTime;
        for (var i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].at > _clock) continue;
            var action = _delayed[i].action;
            _delayed.RemoveAt(i--);
            action();
        }
    }

    /// <summary>Puts the cell into the route grid as free.</summary>
    public void OpenCell(Cell cell) => Finder.PutCell(cell, CellType.Free);

    /// <summary>Reports a freed cell to every element in order; elements finished meanwhile leave afterwards.</summary>
    public void NotifyElementsCellFreed(Cell cell)
    {
        _notifyDepth++;
        try
        {
            for (var i = 0; i < _elements.Count; i++) _elements[i].OnCellFreed(cell);
        }
        finally
        {
            _notifyDepth--;
        }
        if (_notifyDepth == 0) RemoveDropped();
    }

    /// <summary>Reports a freed cell to every board role (gold covers wear off).</summary>
    public void NotifyRolesCellFreed(Cell cell)
    {
        for (var i = 0; i < _boardRoles.Count; i++) _boardRoles[i].OnCellFreed(cell);
    }

    /// <summary>An element is finished; it leaves the list after the current report.</summary>
    public void DropElement(BoardElement element)
    {
        if (!_dropped.Contains(element)) _dropped.Add(element);
        if (_notifyDepth == 0) RemoveDropped();
    }

    private void RemoveDropped()
    {
        foreach (var e in _dropped) _elements.Remove(e);
    }

    /// <summary>
    /// Recomputes every board role's state: Open when it stands on an exit, or has a free neighbour and a route to an
    /// exit, else Closed; Held inside a holder. A role on an exit is already out whatever stands around it, so it is
    /// never shut in by its neighbours.
    /// </summary>
    public void RefreshRoleStates()
    {
        foreach (var role in _boardRoles)
        {
            if (role.IsHeldOut) continue;
            var state = IsExit(role.Cell) || Finder.HasFreeNeighbour(role.Cell) && HasExit(role.Cell) ? ElementState.Open : ElementState.Closed;
            if (HolderOf(role) is not null) state = ElementState.Held;
            role.SetState(state, True);
        }
    }

    /// <summary>The refresh after building and after a shuffle: no free-neighbour test; the first holder makes it Held.</summary>
    public void RefreshRoleStatesWithBlocker(bool notify)
    {
        foreach (var role in _boardRoles)
        {
            if (role.IsHeldOut) continue;
            var state = HasExit(role.Cell) ? ElementState.Open : ElementState.Closed;
            var holder = HolderOf(role);
            if (holder is not null) state = ElementState.Held;
            role.SetState(state, role.Args(notify ? BoardElement.BoxedTrue : BoardElement.BoxedFalse, holder));
        }
    }

    private static readonly object?[] True = { BoardElement.BoxedTrue };

    private BoardElement? HolderOf(PathRole role)
    {
        for (var i = 0; i < _elements.Count; i++)
            if (_elements[i].Holds(role)) return _elements[i];
        return null;
    }

    private bool IsExit(Cell cell)
    {
        for (var i = 0; i < _exits.Count; i++)
            if (_exits[i] == cell) return true;
        return false;
    }

    private bool HasExit(Cell cell)
    {
        foreach (var exit in _exits)
            if (Finder.HasPath(cell, exit)) return true;
        return false;
    }

    /// <summary>Stops the stage's animations and forgets delayed actions (the stage is left).</summary>
    public void ResetPlay()
    {
        Host.Queue.StopOperationRoutines();
        _delayed.Clear();
    }

    private static void Log(string line) => Game.App.Log.Debug("{0}", line);
}
