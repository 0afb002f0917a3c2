namespace Game.Play.Path;

/// <summary>One walk cell of the route grid and whether it is free.</summary>
public sealed class GridCell(Cell position, CellType type)
{
    /// <summary>The cell.</summary>
    public Cell position { get; internal set; } = position;

    /// <summary>Free or blocked.</summary>
    public CellType type { get; set; } = type;
}
