namespace Game.Play.Path;

/// <summary>A portal that holds several roles and pushes out its last one whenever its front cell is freed.</summary>
public sealed class HoleElement : BoardElement
{
    private readonly List<PathRole> _roles = new();
    private object _frontBoxed = default(Cell);

    /// <summary>The cell in front of the hole (cell + direction).</summary>
    public Cell FrontCell { get; private set; }

    /// <summary>Direction in degrees (0 = +row, 90 = +column).</summary>
    public int Dir { get; private set; }

    /// <summary>Roles still inside.</summary>
    public int Count => _roles.Count;

    /// <summary>The roles inside, first received first.</summary>
    public IReadOnlyList<PathRole> Roles => _roles;

    /// <inheritdoc />
    public override int Priority => 0;

    /// <summary>Sets the front cell from the hole's cell and direction.</summary>
    public void SetDirection(int dir)
    {
        Dir = ((dir % 360) + 360) % 360;
        FrontCell = Cell.Offset((int)Math.Round(Math.Sin(Dir * Math.PI / 180)), (int)Math.Round(Math.Cos(Dir * Math.PI / 180)));
        _frontBoxed = FrontCell;
    }

    /// <inheritdoc />
    public override void Receive(PathRole role)
    {
        _roles.Add(role);
        role.Container = this;
        role.SetState(ElementState.Held, role.Args(this));
    }

    /// <inheritdoc />
    public override bool Holds(PathRole role) => _roles.Contains(role);

    /// <summary>The last role received, or null.</summary>
    public PathRole? TakeLast() => _roles.Count == 0 ? null : _roles[^1];

    /// <summary>Takes a role out.</summary>
    public void Remove(PathRole role) => _roles.Remove(role);

    /// <inheritdoc />
    public override IEnumerable<Cell> TriggerCells() { yield return FrontCell; }

    /// <inheritdoc />
    public override void OnCellFreed(Cell cell)
    {
        if (cell != FrontCell || Stage.Finder.GetCellType(FrontCell) == CellType.Blocked) return;
        var role = TakeLast();
        if (role is not null && State != ElementState.Closed) SetState(ElementState.Released, Args(role));
    }

    /// <summary>The hint took a role straight out.</summary>
    public void GiveUpForHint(PathRole role)
    {
        Remove(role);
        role.Container = null;
        AfterRoleLeft();
    }

    /// <inheritdoc />
    protected override void OnStateEntered(ElementState state, object?[]? args)
    {
        switch (state)
        {
            case ElementState.Released:
                var role = (PathRole)args![0]!;
                Remove(role);
                role.Container = null;
                Stage.Finder.SetCellType(FrontCell, CellType.Blocked);
                role.SetCell(FrontCell);
                role.SetState(ElementState.Released, role.Args(_frontBoxed, BoxedTrue));
                Stage.Host.PlaySound("sound_hole");
                AfterRoleLeft();
                break;
            case ElementState.Open:
                Stage.Host.PlaySound("sound_holewakeup");
                break;
            case ElementState.Closed:
                Stage.DropElement(this);
                break;
        }
    }

    private void AfterRoleLeft()
    {
        Stage.Host.ShowCellCounter(this);
        // Released → Open/Closed: go through None so that a second release in a row is a real change.
        ForceState(Count <= 0 ? ElementState.Closed : ElementState.Open);
    }

    private void ForceState(ElementState state)
    {
        if (State == state && state == ElementState.Open) return;
        SetState(state);
    }
}
