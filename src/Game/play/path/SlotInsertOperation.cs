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

    /// <summary>Set by the window once the role has settled in its slot (or its move there was cut short).</summary>
    public bool Arrived { get; set; }

    /// <summary>The role skips the flight to the slot's front: from the held-out row it steps straight in.</summary>
    public bool SkipWalk => fromHeldOut;
}
