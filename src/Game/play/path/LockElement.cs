namespace Game.Play.Path;

/// <summary>A key and its locked partner on two cells; a freed cell next to the key unlocks both.</summary>
public sealed class LockElement : BoardElement
{
    /// <summary>Seconds from the key's wake-up until both cells are open.</summary>
    public const float UnlockSeconds = 1.6f;

    private readonly Action _unlock;

    public LockElement() => _unlock = () => SetState(ElementState.Open);

    /// <summary>The key's cell.</summary>
    public Cell KeyCell => Cells[0];

    /// <summary>The partner's cell.</summary>
    public Cell PartnerCell => Cells[1];

    /// <inheritdoc />
    public override IEnumerable<Cell> TriggerCells()
    {
        yield return KeyCell.Offset(0, 1);
        yield return KeyCell.Offset(1, 0);
        yield return KeyCell.Offset(0, -1);
        yield return KeyCell.Offset(-1, 0);
    }

    /// <inheritdoc />
    public override void OnCellFreed(Cell cell)
    {
        if (State is ElementState.Open or ElementState.Activated || Stage.Finder.GetCellType(cell) == CellType.Blocked) return;
        if (cell.DistanceTo(KeyCell) <= 1) SetState(ElementState.Activated);
    }

    /// <inheritdoc />
    protected override void OnStateEntered(ElementState state, object?[]? args)
    {
        switch (state)
        {
            case ElementState.Activated:
                Stage.Host.PlaySound("sound_lock2");
                Stage.RunAfter(UnlockSeconds, _unlock);
                break;
            case ElementState.Open:
                Stage.Host.PlaySound("sound_lock1");
                // Indexed, not foreach: the cells are read through a read-only list, whose enumerator would be boxed.
                for (var i = 0; i < Cells.Count; i++) Stage.OpenCell(Cells[i]);
                Stage.DropElement(this);
                for (var i = 0; i < Cells.Count; i++)
                {
                    Stage.OpenCell(Cells[i]);
                    Stage.NotifyElementsCellFreed(Cells[i]);
                }
                Stage.RefreshRoleStatesWithBlocker(true);
                break;
        }
    }
}
