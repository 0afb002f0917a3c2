namespace Game.Play.Path;

/// <summary>One step of play the window animates; the stage goes on in its done action.</summary>
public abstract class BoardOperation(BoardOperationKey key)
{
    /// <summary>Progress of the animation, kept by the window.</summary>
    public PathOperationState State { get; set; }

    /// <summary>The queue it goes to.</summary>
    public BoardOperationKey key { get; } = key;

    /// <summary>Called by the window when the animation has got far enough.</summary>
    public Action<BoardOperation>? done { get; set; }

    /// <summary>The record came from the stage's pool and goes back to it once its done action has run.</summary>
    internal bool pooled { get; set; }

    /// <summary>The record waits in the pool (a second return is ignored).</summary>
    internal bool parked { get; set; }
}
