namespace Game.Play.Path;

/// <summary>The held-out row is laid out again; the list is the stage's own, shared.</summary>
public sealed class HeldOutOperation(List<PathRole> roles) : BoardOperation(BoardOperationKey.HeldOut)
{
    /// <summary>The stage's held-out roles.</summary>
    public List<PathRole> roles { get; } = roles;
}
