namespace Game.Play.Path;

/// <summary>A three-cell barrier; when the cell behind it is freed it folds, opening its second and third cells.</summary>
public sealed class StickElement : BoardElement
{
    /// <summary>The cell behind the stick (first − direction).</summary>
    public Cell BehindCell { get; private set; }

    private object _behindBoxed = default(Cell);

    /// <summary>Direction in degrees, normalised to [0, 360).</summary>
    public int Dir { get; private set; }

    /// <summary>The three cells from the first along the direction, and the cell behind.</summary>
    public static (Cell[] cells, Cell behind, int dir) Span(Cell first, float dir)
    {
        var d = (((int)Math.Round(dir) % 360) + 360) % 360;
        var vx = Math.Sin(d * Math.PI / 180);
        var vy = Math.Cos(d * Math.PI / 180);
        Cell At(double i) => new(first.x + (int)Math.Round(vx * i, MidpointRounding.ToEven), first.y + (int)Math.Round(vy * i, MidpointRounding.ToEven));
        return (new[] { first, At(1), At(2) }, At(-1), d);
    }

    /// <summary>Sets the direction and the cell behind.</summary>
    public void SetSpan(Cell behind, int dir)
    {
        BehindCell = behind;
        _behindBoxed = behind;
        Dir = dir;
    }

    /// <inheritdoc />
    public override IEnumerable<Cell> TriggerCells() { yield return BehindCell; }

    /// <inheritdoc />
    public override void OnCellFreed(Cell cell)
    {
        // A stick folds once; a woken stick ignores later reports behind it.
        if (cell != BehindCell || Stage.Finder.GetCellType(cell) == CellType.Blocked || State is ElementState.Closed or ElementState.Open) return;
        SetState(ElementState.Activated, Args(_behindBoxed));
    }

    /// <inheritdoc />
    protected override void OnStateEntered(ElementState state, object?[]? args)
    {
        switch (state)
        {
            case ElementState.Activated:
                Stage.Host.PlaySound("sound_stick");
                SetState(ElementState.Open);
                break;
            case ElementState.Open:
                Stage.OpenCell(Cells[1]);
                Stage.OpenCell(Cells[2]);
                Stage.NotifyElementsCellFreed(Cells[1]);
                Stage.NotifyElementsCellFreed(Cells[2]);
                break;
        }
    }
}
