using Engine;
using Game.App;

namespace Game.Play.Path;

/// <summary>
/// The road tiles of a stage by cell, and the mark each shows ("walkbg00") under a role that can leave: a role on
/// the board whose state is open. Kept in step every frame without allocating.
/// </summary>
public sealed class WalkerRegistry
{
    /// <summary>Name of a road tile's mark.</summary>
    public const string MarkName = "walkbg00";

    private readonly Dictionary<Cell, GameObject?> _marks = new();
    private readonly HashSet<Cell> _wanted = new();

    /// <summary>Number of road tiles registered.</summary>
    public int Count => _marks.Count;

    /// <summary>Adds a road tile under its cell; a second tile on the same cell is refused and logged.</summary>
    public void Register(Cell cell, GameObject tile)
    {
        if (_marks.ContainsKey(cell))
        {
            Log.Error("{0}存在相同位置的行走物体", cell);
            return;
        }
        var mark = tile.Transform.Find(MarkName)?.GameObject;
        mark?.SetActive(false);
        _marks[cell] = mark;
        // The wanted set holds road cells only, so its room for every tile is made with the board rather than in play.
        _wanted.EnsureCapacity(_marks.Count);
    }

    /// <summary>Whether the tile at a cell shows its mark.</summary>
    public bool IsMarked(Cell cell) => _marks.TryGetValue(cell, out var m) && m is { ActiveSelf: true };

    /// <summary>Shows the mark under every board role that can leave, hides every other.</summary>
    public void Refresh(IReadOnlyList<PathRole> roles)
    {
        _wanted.Clear();
        for (var i = 0; i < roles.Count; i++)
        {
            var r = roles[i];
            if (r.State == ElementState.Open && r.Container is null && _marks.ContainsKey(r.Cell)) _wanted.Add(r.Cell);
        }
        foreach (var (cell, mark) in _marks)
        {
            if (mark is null || mark.IsDestroyed) continue;
            var show = _wanted.Contains(cell);
            if (mark.ActiveSelf != show) mark.SetActive(show);
        }
    }

    /// <summary>Hides the mark of a cell.</summary>
    public void HideMark(Cell cell)
    {
        if (_marks.TryGetValue(cell, out var m) && m is { IsDestroyed: false }) m.SetActive(false);
    }

    /// <summary>Hides every mark (the tiles go back to the pool) and forgets the tiles.</summary>
    public void Clear()
    {
        foreach (var mark in _marks.Values)
            if (mark is { IsDestroyed: false }) mark.SetActive(false);
        _marks.Clear();
        _wanted.Clear();
    }
}
