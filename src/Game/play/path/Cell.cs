namespace Game.Play.Path;

/// <summary>A board cell: column x, row y.</summary>
public readonly record struct Cell(int x, int y)
{
    /// <summary>The cell one step along (dx, dy).</summary>
    public Cell Offset(int dx, int dy) => new(x + dx, y + dy);

    /// <summary>Manhattan distance to another cell.</summary>
    public int DistanceTo(Cell other) => Math.Abs(x - other.x) + Math.Abs(y - other.y);

    /// <inheritdoc />
    public override string ToString() => $"({x}, {y})";
}
