namespace Game.Play.PathB;

/// <summary>A wooden box: breaks open on its first waking and lets its item out.</summary>
public sealed class BoxPiece : GridPiece
{
    /// <summary>The behaviour acts first and the flag follows, so it sees the first waking.</summary>
    public override void SetActive(bool awake, IReadOnlyList<object> arguments)
    {
        if (awake) OnActivated(arguments);
        else OnDeactivated(NoArguments);
        isAwake = awake;
    }

    /// <summary>The held items.</summary>
    public IReadOnlyList<BoardItem> GetItems() => HeldItems;

    /// <summary>The first held item, or null.</summary>
    public BoardItem? PeekItem() => HeldItems.Count > 0 ? HeldItems[0] : null;
}
