namespace Game.Play.Path;

/// <summary>One place of the slot bar: its role, whether that role is matched, and whether it is still flying in.</summary>
public sealed class PathStageSlot
{
    /// <summary>The role in the slot, or null.</summary>
    public PathRole? role;

    /// <summary>Part of a triple being cleared.</summary>
    public bool matched;

    /// <summary>Placed but not landed yet.</summary>
    public bool moving;

    /// <summary>Takes another slot's contents and clears that slot's flags.</summary>
    public void TakeFrom(PathStageSlot other)
    {
        role = other.role;
        matched = other.matched;
        moving = other.moving;
        other.matched = false;
        other.moving = false;
    }

    /// <summary>Empties the slot.</summary>
    public void Clear()
    {
        role = null;
        matched = false;
        moving = false;
    }
}
