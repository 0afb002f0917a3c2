namespace Game.Play.PathB;

/// <summary>How far the level window has played a board operation of mode B.</summary>
public enum PathBOperationState
{
    New = 0,
    Started = 1,
    Ready = 2,
    Moving = 3,
    Arriving = 4,
    Shifting = 5,
    Settled = 6,
    Clearing = 7,
    Compacting = 8,
    Finished = 9,
}
