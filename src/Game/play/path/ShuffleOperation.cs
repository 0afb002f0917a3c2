namespace Game.Play.Path;

/// <summary>The shuffled roles move to their new cells.</summary>
public sealed class ShuffleOperation(List<PathRole> roles) : BoardOperation(BoardOperationKey.Shuffle)
{
    /// <summary>Roles that changed cells.</summary>
    public List<PathRole> roles { get; } = roles;

    /// <summary>Left empty by the stage.</summary>
    public List<Cell> cells { get; } = new();
}
