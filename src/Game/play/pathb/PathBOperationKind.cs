namespace Game.Play.PathB;

/// <summary>The queues of board operations of mode B, by the key the stage and the level window share.</summary>
public enum PathBOperationKind
{
    ToSlot = 0,
    TakeOut = 1,
    Shuffle = 2,
    Walk = 3,
}
