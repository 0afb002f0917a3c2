namespace Game.Home;

/// <summary>How a level of a chapter stands for the player.</summary>
public enum ChapterLevelState
{
    /// <summary>Not reached yet (or not in the level table): cannot be started.</summary>
    Locked = 0,

    /// <summary>The level the player is on.</summary>
    Current = 1,

    /// <summary>Won before: can be replayed.</summary>
    Played = 2,
}
