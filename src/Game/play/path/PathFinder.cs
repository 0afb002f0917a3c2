namespace Game.Play.Path;

/// <summary>
/// Keeps the board's walk cells (free or blocked) and finds routes between cells: A* on the four-neighbour grid,
/// ordered by steps + turn cost + Manhattan distance, with a binary min-heap whose tie rules are part of the
/// game (they decide which of two equal routes a piece walks).
/// </summary>
public sealed class PathFinder
{
    /// <summary>The four steps in the order the search tries them: up, right, down, left.</summary>
    public static readonly (int dx, int dy, float cost)[] Directions = { (0, 1, 1f), (1, 0, 1f), (0, -1, 1f), (-1, 0, 1f) };

    private readonly Dictionary<Cell, GridCell> _cells = new();
    private readonly Dictionary<Cell, PathNode> _nodesByCell = new();
    private readonly List<PathNode> _nodePool = new();
    private PathNode[] _open = new PathNode[64];
    private int _openCount;
    private int _closedCount;
    private int _usedNodes;
    private int _searchId;

    /// <summary>Number of cells in the table.</summary>
    public int CellCount => _cells.Count;

    /// <summary>Nodes taken from the open list by the last search (its closed list).</summary>
    public int LastClosedCount => _closedCount;

    /// <summary>Empties the table, then adds the cells in order; a position already present keeps its first cell.</summary>
    public void SetCells(IEnumerable<GridCell> cells)
    {
        _cells.Clear();
        foreach (var c in cells) _cells.TryAdd(c.position, new GridCell(c.position, c.type));
        // A search meets each cell once at most: its buffers are sized for the whole table now, not during play.
        var n = _cells.Count + 1;
        _nodesByCell.EnsureCapacity(n);
        while (_nodePool.Count < n) _nodePool.Add(new PathNode());
        if (_open.Length < n) Array.Resize(ref _open, n);
    }

    /// <summary>Adds a cell of a type when its position is unknown, else sets the known cell's type.</summary>
    public void PutCell(Cell position, CellType type)
    {
        if (_cells.TryGetValue(position, out var known)) known.type = type;
        else if (_spareCells.Count > 0)
        {
            var cell = _spareCells.Pop();
            cell.position = position;
            cell.type = type;
            _cells[position] = cell;
        }
        else _cells[position] = new GridCell(position, type);
    }

    private readonly Stack<GridCell> _spareCells = new();

    /// <summary>Makes room for cells that will join the table later (freed during play), so adding them allocates nothing.</summary>
    public void Reserve(int cells)
    {
        var n = _cells.Count + cells + 1;
        _cells.EnsureCapacity(n);
        _nodesByCell.EnsureCapacity(n);
        while (_nodePool.Count < n) _nodePool.Add(new PathNode());
        if (_open.Length < n) Array.Resize(ref _open, n);
        while (_spareCells.Count < cells) _spareCells.Push(new GridCell(default, CellType.Blocked));
    }

    /// <summary>Adds the cell when its position is unknown, else copies its type onto the known cell.</summary>
    public void PutCell(GridCell cell)
    {
        if (_cells.TryGetValue(cell.position, out var known)) known.type = cell.type;
        else _cells[cell.position] = new GridCell(cell.position, cell.type);
    }

    /// <summary>Sets the type of a known cell; an unknown position is ignored.</summary>
    public void SetCellType(Cell position, CellType type)
    {
        if (_cells.TryGetValue(position, out var known)) known.type = type;
    }

    /// <summary>The cell's type; Blocked for an unknown position.</summary>
    public CellType GetCellType(Cell position) => _cells.TryGetValue(position, out var c) ? c.type : CellType.Blocked;

    /// <summary>Whether the table holds the position.</summary>
    public bool IsKnown(Cell position) => _cells.ContainsKey(position);

    /// <summary>Known and free.</summary>
    public bool IsFree(Cell position) => _cells.TryGetValue(position, out var c) && c.type == CellType.Free;

    /// <summary>The known neighbours (free or blocked) in the direction order.</summary>
    public List<Cell> GetKnownNeighbours(Cell position)
    {
        var result = new List<Cell>(4);
        foreach (var (dx, dy, _) in Directions)
        {
            var n = position.Offset(dx, dy);
            if (IsKnown(n)) result.Add(n);
        }
        return result;
    }

    /// <summary>The known neighbours in the direction order, written into a buffer of the caller's (emptied first).</summary>
    public void GetKnownNeighbours(Cell position, List<Cell> into)
    {
        into.Clear();
        foreach (var (dx, dy, _) in Directions)
        {
            var n = position.Offset(dx, dy);
            if (IsKnown(n)) into.Add(n);
        }
    }

    /// <summary>The free neighbours in the direction order.</summary>
    public List<Cell> GetFreeNeighbours(Cell position)
    {
        var result = new List<Cell>(4);
        foreach (var (dx, dy, _) in Directions)
        {
            var n = position.Offset(dx, dy);
            if (IsFree(n)) result.Add(n);
        }
        return result;
    }

    /// <summary>Whether any neighbour is free (the allocation-free form of <see cref="GetFreeNeighbours"/>).</summary>
    public bool HasFreeNeighbour(Cell position)
    {
        foreach (var (dx, dy, _) in Directions)
            if (IsFree(position.Offset(dx, dy))) return true;
        return false;
    }

    /// <summary>Manhattan distance.</summary>
    public static float Heuristic(Cell a, Cell b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>0 going straight on (or from the start); a turn costs 1 when it lands in the goal's row or column, else 2.</summary>
    public static float TurnCost(PathNode node, Cell candidate, Cell goal)
    {
        var parent = node.parentResultNode;
        if (parent is null) return 0;
        var p = parent.currentNodePosition;
        if (p.x == candidate.x || p.y == candidate.y) return 0;
        return candidate.x == goal.x || candidate.y == goal.y ? 1 : 2;
    }

    /// <summary>The route from start to goal (both included) and its number of turns; null when there is none.</summary>
    public (List<Cell>? route, int turns) FindPath(Cell start, Cell goal)
    {
        var route = new List<Cell>();
        return FindPath(start, goal, route) ? (route, CountTurns(route)) : (null, 0);
    }

    /// <summary>The route into <paramref name="route"/> (cleared first); false when there is none. Allocates nothing once warm.</summary>
    public bool FindPath(Cell start, Cell goal, List<Cell> route)
    {
        route.Clear();
        var end = Search(start, goal);
        if (end is null) return false;
        for (var n = end; n is not null; n = n.parentResultNode) route.Add(n.currentNodePosition);
        route.Reverse();
        return true;
    }

    /// <summary>Whether a route exists, without building it.</summary>
    public bool HasPath(Cell start, Cell goal) => Search(start, goal) is not null;

    /// <summary>Turns of a route: indices i where route[i] and route[i+2] differ in both x and y.</summary>
    public static int CountTurns(List<Cell> route)
    {
        var turns = 0;
        for (var i = 0; i + 2 < route.Count; i++)
            if (route[i].x != route[i + 2].x && route[i].y != route[i + 2].y) turns++;
        return turns;
    }

    private PathNode? Search(Cell start, Cell goal)
    {
        if (start == goal)
        {
            var only = NewNode();
            only.currentNodePosition = goal;
            only.parentResultNode = null;
            return only;
        }
        if (!IsFree(goal)) return null;
        _searchId++;
        _usedNodes = 0;
        _openCount = 0;
        _closedCount = 0;
        _nodesByCell.Clear();
        var current = NewNode();
        current.distanceFromStart = 0;
        current.distanceToEnd = Heuristic(start, goal);
        current.directionCost = 0;
        current.currentNodePosition = start;
        current.parentResultNode = null;
        current.heapIndex = -1;
        while (true)
        {
            if (current.currentNodePosition == goal) return current;
            foreach (var (dx, dy, cost) in Directions)
            {
                var n = current.currentNodePosition.Offset(dx, dy);
                if (!IsFree(n)) continue;
                var g = current.distanceFromStart + cost;
                var t = TurnCost(current, n, goal);
                if (!_nodesByCell.TryGetValue(n, out var node))
                {
                    node = NewNode();
                    node.distanceFromStart = g;
                    node.distanceToEnd = Heuristic(n, goal);
                    node.directionCost = t;
                    node.currentNodePosition = n;
                    node.parentResultNode = current;
                    _nodesByCell[n] = node;
                    Push(node);
                }
                else if (node.distanceFromStart + node.directionCost > g + t)
                {
                    node.distanceFromStart = g;
                    node.directionCost = t;
                    node.parentResultNode = current;
                    if (node.heapIndex >= 0) SiftUp(node.heapIndex);
                }
            }
            if (_openCount == 0) return null;
            current = Pop();
            _closedCount++;
        }
    }

    private PathNode NewNode()
    {
        if (_usedNodes == _nodePool.Count) _nodePool.Add(new PathNode());
        var node = _nodePool[_usedNodes++];
        node.searchId = _searchId;
        return node;
    }

    private void Push(PathNode node)
    {
        if (_openCount == _open.Length) Array.Resize(ref _open, _open.Length * 2);
        _open[_openCount] = node;
        node.heapIndex = _openCount;
        _openCount++;
        SiftUp(_openCount - 1);
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_open[parent].F <= _open[i].F) break;
            Swap(i, parent);
            i = parent;
        }
    }

    private PathNode Pop()
    {
        var best = _open[0];
        _openCount--;
        if (_openCount > 0)
        {
            _open[0] = _open[_openCount];
            _open[0].heapIndex = 0;
        }
        _open[_openCount] = null!;
        var i = 0;
        while (i < _openCount / 2)
        {
            var choice = i;
            var left = 2 * i + 1;
            var right = left + 1;
            if (_open[left].F < _open[choice].F) choice = left;
            if (right < _openCount && _open[right].F < _open[choice].F) choice = right;
            if (choice == i) break;
            Swap(i, choice);
            i = choice;
        }
        best.heapIndex = -1;
        return best;
    }

    private void Swap(int a, int b)
    {
        (_open[a], _open[b]) = (_open[b], _open[a]);
        _open[a].heapIndex = a;
        _open[b].heapIndex = b;
    }
}
