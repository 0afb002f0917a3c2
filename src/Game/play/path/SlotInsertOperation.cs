namespace Game.Play.Path;

/// <summary>A role flies into its slot.</summary>
public sealed class SlotInsertOperation(int index, PathRole role, bool fromHeldOut = false) : BoardOperation(BoardOperationKey.SlotInsert)
{
    /// <summary>The slot it flies to.</summary>
    public int index { get; internal set; } = index;

    /// <summary>The flying role.</summary>
    public PathRole role { get; internal set; } = role;

    /// <summary>Set by the window when it has landed.</summary>
    public bool landed { get; set; }

    /// <summary>It flies from the held-out row instead of the board.</summary>
    public bool fromHeldOut { get; internal set; } = fromHeldOut;
}
