namespace Game.Play.Path;

/// <summary>A cell reached by one route search, with its costs and the node it was reached from.</summary>
public sealed class PathNode
{
    /// <summary>Steps from the start along the parents.</summary>
    public float distanceFromStart;

    /// <summary>Manhattan distance to the goal.</summary>
    public float distanceToEnd;

    /// <summary>The turn cost of the step into this node (0, 1 or 2); not summed along the route.</summary>
    public float directionCost;

    /// <summary>The node's cell.</summary>
    public Cell currentNodePosition;

    /// <summary>The node this one was reached from; null for the start.</summary>
    public PathNode? parentResultNode;

    /// <summary>Where the node lies in the open heap, or -1 once it is closed.</summary>
    internal int heapIndex;

    /// <summary>The search that last used this node (nodes are reused between searches).</summary>
    internal int searchId;

    /// <summary>The ordering key of the open list.</summary>
    public float F => distanceFromStart + directionCost + distanceToEnd;
}
