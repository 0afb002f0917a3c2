using Game.Config;
using Game.Home;
using Game.Play.Path;
using Game.App;

namespace Game.Play.PathB;

/// <summary>A stick falls when the cell behind it is freed: its two end cells open and the sleeping pieces next to them wake.</summary>
public sealed class StickPieceBehaviour : IPieceBehaviour
{
    private readonly MapCountedObject _mapItem;
    private readonly StickPiece _stick;
    private readonly Dictionary<Cell, GridPiece> _items;
    private readonly PathStageB _stage;

    /// <summary>A behaviour for a stick from a copy of its entry (direction normalised), with the stage's piece map.</summary>
    public StickPieceBehaviour(MapCountedObject mapItem, StickPiece stickItem, Dictionary<Cell, GridPiece> items, PathStageB stage)
    {
        _mapItem = new MapCountedObject { x = mapItem.x, y = mapItem.y, dir = (mapItem.dir % 360 + 360) % 360, id = mapItem.id, num = mapItem.num };
        _stick = stickItem;
        _items = items;
        _stage = stage;
    }

    // The waking arguments of the pieces next to a freed end, and the finished list when none was handed in: reused.
    private readonly object[] _wakeArgs = new object[3];
    private readonly List<Cell> _ownFinished = new(4);
    private readonly List<Cell> _near = new(4);

    /// <summary>The cell behind the stick: one step from its anchor against its direction.</summary>
    public Cell TriggerCell
    {
        get
        {
            var a = _stick.FirstCell();
            return _mapItem.dir switch
            {
                0 => a.Offset(0, -1),
                90 => a.Offset(-1, 0),
                180 => a.Offset(0, 1),
                270 => a.Offset(1, 0),
                _ => a,
            };
        }
    }

    /// <inheritdoc />
    public void Activate(IReadOnlyList<object> arguments)
    {
        // Back to sleep at once, so that a later freed cell is tested again.
        _stick.SetActive(false, PathStageB.NoArguments);
        if (arguments.Count == 0 || arguments[0] is not Cell freed || freed != TriggerCell) return;
        _stick.PlayFall();
        var finished = arguments.Count > 2 ? arguments[2] as List<Cell> : null;
        if (finished is not null && arguments[1] is Cell anchor) finished.Add(anchor);
        var cells = _stick.GetCells();
        if (finished is null) _ownFinished.Clear();
        OpenEnd(cells[0], finished ?? _ownFinished);
        OpenEnd(cells[^1], finished ?? _ownFinished);
        AudioManager.PlaySound("sound_stick", false);
    }

    // An end of the fallen stick is free: the sleeping pieces next to it wake.
    private void OpenEnd(Cell end, List<Cell> finished)
    {
        _stage.Finder.SetCellType(end, CellType.Free);
        _stage.Finder.GetKnownNeighbours(end, _near);
        foreach (var n in _near)
        {
            if (!_items.TryGetValue(n, out var piece) || piece == _stick || piece.isAwake) continue;
            _wakeArgs[0] = CellBoxes.Of(end);
            _wakeArgs[1] = CellBoxes.Of(n);
            _wakeArgs[2] = finished;
            piece.SetActive(true, _wakeArgs);
        }
    }

    /// <inheritdoc />
    public void Deactivate(IReadOnlyList<object> arguments) { }
}
