using Game.App;
using Game.Play.Path;

namespace Game.Play.PathB;

/// <summary>
/// Board cells boxed once per world and shared: the pieces' waking arguments carry cells as objects, and a tap then boxes
/// none anew (a boxed cell is never changed, only read back).
/// </summary>
public sealed class CellBoxes
{
    private readonly Dictionary<Cell, object> _boxes = new();

    /// <summary>The shared box of a cell in the current world.</summary>
    public static object Of(Cell cell)
    {
        var boxes = WorldState<CellBoxes>.Current._boxes;
        if (!boxes.TryGetValue(cell, out var box)) boxes[cell] = box = cell;
        return box;
    }
}
