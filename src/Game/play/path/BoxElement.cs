/*
 * Keeps one role out of play until a neighbouring cell is freed or a hint takes it. Receive links
 * role and crate both ways, and TakeRole undoes both links. A freed cell leads through Released to
 * Open, a hint through Hinted to Open, and entering Open drops the crate from the stage.
 */
namespace Game.Play.Path;

/// <summary>A glass crate holding one role; it opens when a cell at Manhattan distance ≤ 1 is freed.</summary>
public sealed class BoxElement : BoardElement
{
    private PathRole? _role;

    /// <inheritdoc />
    public override int Priority => 1;

    /// <summary>The role inside, or null.</summary>
    public PathRole? Role => _role;

    /// <inheritdoc />
    public override void Receive(PathRole role)
    {
        _role = role;
        role.Container = this;
        role.SetState(ElementState.Held, role.Args(this));
    }

    /// <inheritdoc />
    public override bool Holds(PathRole role) => ReferenceEquals(_role, role);

    /// <summary>Takes the role out.</summary>
    public PathRole? TakeRole()
    {
        var r = _role;
        _role = null;
        if (r is not null) r.Container = null;
        return r;
    }

    /// <inheritdoc />
    public override IEnumerable<Cell> TriggerCells()
    {
        yield return Cell.Offset(0, 1);
        yield return Cell.Offset(1, 0);
        yield return Cell.Offset(0, -1);
        yield return Cell.Offset(-1, 0);
    }

    /// <inheritdoc />
    public override void OnCellFreed(Cell cell)
    {
        // A cell blocked again by now, for instance by a role a hole pushed into it, does not
        // count as freed.
        if (Stage.Finder.GetCellType(cell) == CellType.Blocked || State is ElementState.Open or ElementState.Released) return;
        // For a crate at (2, 3), freeing (2, 4) gives distance 1 and opens it; the diagonal (3, 4)
        // gives 2 and does not.
        if (cell.DistanceTo(Cell) <= 1) SetState(ElementState.Released);
    }

    /// <inheritdoc />
    protected override void OnStateEntered(ElementState state, object?[]? args)
    {
        switch (state)
        {
            case ElementState.Released:
                var role = TakeRole();
                if (role is null) return;
                role.SetState(ElementState.Released);
                // The freed role now stands on the crate's spot, so its cell must stop others
                // walking through.
                Stage.Finder.SetCellType(role.Cell, CellType.Blocked);
                Stage.Host.PlaySound("sound_box");
                SetState(ElementState.Open, Args(role));
                break;
            case ElementState.Hinted:
                // Unlike Released, this neither changes the role's state nor blocks its cell.
                var hinted = TakeRole();
                if (hinted is null) return;
                Stage.Host.PlaySound("sound_box");
                SetState(ElementState.Open, Args(hinted));
                break;
            case ElementState.Open:
                Stage.DropElement(this);
                break;
        }
    }
}
