namespace Game.Play.Path;

/// <summary>The roles behind a removed triple slide left.</summary>
public sealed class CloseGapOperation(int index) : BoardOperation(BoardOperationKey.CloseGap)
{
    /// <summary>The highest slot index of the removed triple.</summary>
    public int index { get; internal set; } = index;
}
