namespace Game.Play.Path;

/// <summary>A tapped role walks from its cell to the exit, and enters the bar when its gate lets it.</summary>
public sealed class WalkOutOperation(PathRole role, Func<WalkOutOperation, int, bool> gate) : BoardOperation(BoardOperationKey.WalkOut)
{
    /// <summary>The walking role.</summary>
    public PathRole role { get; internal set; } = role;

    /// <summary>Asked with the operation's index in the walk-out list once it has arrived.</summary>
    public Func<WalkOutOperation, int, bool> gate { get; internal set; } = gate;

    /// <summary>Set by the window once the role stands at the exit.</summary>
    public bool arrived { get; set; }
}
