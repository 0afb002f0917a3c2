namespace Game.Play.Path;

/// <summary>Three matched roles leave the bar.</summary>
public sealed class MatchOperation(List<(int index, PathRole role)> triple) : BoardOperation(BoardOperationKey.Match)
{
    /// <summary>The triple's slots and roles.</summary>
    public List<(int index, PathRole role)> triple { get; } = triple;
}
