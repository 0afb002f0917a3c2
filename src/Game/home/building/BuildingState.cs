namespace Game.Home;

/// <summary>How a building of the home scene stands.</summary>
public enum BuildingState
{
    /// <summary>The next building, and the stars do not cover it yet.</summary>
    Locked,

    /// <summary>The next building, and the stars cover it.</summary>
    Unlockable,

    /// <summary>Built.</summary>
    Unlocked,
}
