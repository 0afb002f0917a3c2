namespace Game.Play.Path;

/// <summary>A role on the board: an animal of one goods id that walks out to the slot bar when tapped.</summary>
public sealed class PathRole : BoardElement
{
    /// <summary>Hits a gold cover takes before it is gone.</summary>
    public const int GoldHits = 3;

    /// <summary>A role of the given data, numbered in deal order.</summary>
    public PathRole(RoleData data, int number)
    {
        Data = data;
        Number = number;
        goldHits = data.isGold ? GoldHits : 0;
    }

    /// <summary>Raised when the gold cover takes hits (remaining hits).</summary>
    public event Action<PathRole, int>? GoldHit;

    /// <summary>Its goods id and gold mark.</summary>
    public RoleData Data { get; }

    /// <summary>Deal order within the stage (stable for tests and names).</summary>
    public int Number { get; }

    /// <summary>The goods id.</summary>
    public string GoodsId => Data.goodsId;

    /// <summary>Hits left on the gold cover.</summary>
    public int goldHits { get; private set; }

    /// <summary>The hole or box it waits in, until released.</summary>
    public BoardElement? Container { get; set; }

    /// <summary>Cell where it stood when it was tapped (its walk-out starts there).</summary>
    public Cell TappedCell { get; internal set; }

    /// <summary>The slot it flies to, or -1.</summary>
    public int SlotIndex { get; internal set; } = -1;

    /// <summary>True while it stands in the held-out row.</summary>
    public bool IsHeldOut { get; internal set; }

    /// <summary>Moves it to a cell (out of a hole or box, or by the shuffle).</summary>
    public void SetCell(Cell cell) => SetCellAt0(cell);

    /// <summary>Takes hits off the gold cover; at 0 the role is an ordinary one.</summary>
    public void HitGold(int hits)
    {
        if (goldHits <= 0) return;
        goldHits = Math.Max(0, goldHits - hits);
        if (goldHits == 0) Data.isGold = false;
        GoldHit?.Invoke(this, goldHits);
    }

    /// <inheritdoc />
    public override void OnCellFreed(Cell cell)
    {
        if (cell != Cell && State == ElementState.Open && goldHits > 0) HitGold(1);
    }

    /// <inheritdoc />
    protected override void OnStateEntered(ElementState state, object?[]? args)
    {
        // Out of a hole the role stands on the front cell at once, awake.
        if (state == ElementState.Released && args is { Length: > 1 } && args[1] is true) SetState(ElementState.Open);
    }

    /// <inheritdoc />
    public override string Describe() => $"role {GoodsId} at {Cell}";
}
