namespace Game.Play.Path;

/// <summary>The window queue a board operation goes to; All asks for the sum when counting.</summary>
public enum BoardOperationKey
{
    WalkOut = 0,
    SlotInsert = 1,
    Match = 2,
    CloseGap = 3,
    Shuffle = 4,
    HeldOut = 5,
    All = 6,
}
