namespace Game.Play.Path;

/// <summary>
/// How far the window's animation of a board operation has got. Each kind uses its own run of states: a walk-out goes
/// New, Started, Done; a flight into the bar New, Started, AtSlotFront, Shifting, Done; a clear New, Started, Cleared, Done;
/// a gap closing New, Started, Settled, Done; a shuffle and the held-out row New, Started, Done.
/// </summary>
public enum PathOperationState
{
    New = 0,
    Started = 1,
    Done = 2,
    AtSlotFront = 3,
    Cleared = 5,
    Shifting = 9,
    Settled = 11,
}
