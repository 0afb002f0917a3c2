namespace Game.Play.Path;

/// <summary>How far the window's animation of an operation has got (the stage never reads it).</summary>
public enum BoardOperationPhase
{
    NotStarted = 0,
    Walking = 1,
    AtExit = 2,
    Flying = 3,
    AtSlotFront = 4,
    Shifting = 5,
    Arrived = 6,
    Clearing = 7,
    Cleared = 8,
    Settling = 9,
    Settled = 10,
    Moving = 11,
    LaidOut = 12,
    Done = 13,
}
