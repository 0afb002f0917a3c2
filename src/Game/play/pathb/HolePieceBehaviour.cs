using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.App;

namespace Game.Play.PathB;

/// <summary>A hole pushes its next item onto the cell in front of it when that cell is freed; once empty its portal goes.</summary>
public sealed class HolePieceBehaviour : IPieceBehaviour
{
    private readonly MapCountedObject _mapItem;
    private readonly HolePiece _hole;
    private readonly List<BoardItem> _unHandItems;
    private readonly PathStageB _stage;

    /// <summary>A behaviour for a hole from a copy of its map entry, with the stage's board items.</summary>
    public HolePieceBehaviour(MapCountedObject mapItem, HolePiece holeItem, List<BoardItem> unHandItems, PathStageB stage)
    {
        _mapItem = new MapCountedObject { x = mapItem.x, y = mapItem.y, dir = (mapItem.dir % 360 + 360) % 360, id = mapItem.id, num = mapItem.num };
        _hole = holeItem;
        _unHandItems = unHandItems;
        _stage = stage;
        _arrived = Arrived;
        _moving = new Queue<BoardItem>(Math.Max(1, mapItem.num));
    }

    /// <summary>The cell in front of the hole: one step along its direction from its own cell.</summary>
    public Cell ExitCell => ExitOf(_mapItem);

    /// <summary>The cell in front of a hole entry.</summary>
    public static Cell ExitOf(MapCountedObject hole)
    {
        // The hole's own cell rounds like every other map position, so that its exit is the cell the map shows in front of it.
        var c = BoardLayout.RoundToCell(hole.x, hole.y);
        var d = (hole.dir % 360 + 360) % 360;
        return d switch
        {
            0 => c.Offset(0, 1),
            90 => c.Offset(1, 0),
            180 => c.Offset(0, -1),
            270 => c.Offset(-1, 0),
            _ => c,
        };
    }

    /// <inheritdoc />
    public void Activate(IReadOnlyList<object> arguments)
    {
        if (_hole.RemainingCount() <= 0 || arguments.Count == 0 || arguments[0] is not Cell freed) return;
        if (freed != ExitCell) return;
        var item = _hole.TakeNext();
        if (item is null) return;
        item.SetCell(freed);
        var home = _hole.FirstCell();
        _stage.ShowCellCounter(home, _hole.RemainingCount(), _hole);
        item.Transform.Position = _stage.CellToWorld(home);
        _stage.Finder.SetCellType(freed, CellType.Blocked);
        item.GameObject.SetActive(true);
        item.PlayPop();
        item.OnPicked();
        item.SetActive(true, PathStageB.Quick);
        // Counted as still to play while it moves, so that the stage is not judged won meanwhile.
        _stage.OnHoleItemReleased();
        _moving.Enqueue(item);
        item.MoveTo(_stage.CellToWorld(freed), 0.3f, _arrived, null, true);
        // After the move starts: a new move kills the tweens on the item, and the item must not stay small.
        item.Transform.LocalScale = new Vector3(0.1f);
        using (Tweens.Pooled()) item.Transform.DOScale(1f, 0.2f);
        AudioManager.PlaySound("sound_hole", false);
        if (_hole.RemainingCount() == 0 && _hole.portal is { } portal)
        {
            portal.SetActive(false);
            EngineObject.Destroy(portal);
            _hole.portal = null;
        }
    }

    // Items on their way out of the hole, first out first: each move lasts as long, so they arrive in that order.
    // Sized for every item of the hole when it is built, so that no release grows it.
    private readonly Queue<BoardItem> _moving;
    private readonly Action _arrived;

    private void Arrived()
    {
        if (!_moving.TryDequeue(out var item)) return;
        item.EnableTap();
        _stage.OnHoleItemArrived(item);
        _stage.RefreshAwake(false);
    }

    /// <inheritdoc />
    public void Deactivate(IReadOnlyList<object> arguments) { }
}
