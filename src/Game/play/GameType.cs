namespace Game.Play;

/// <summary>The game modes; selects the level controller and the level table.</summary>
public enum GameType
{
    None = 0,
    Shelf = 2,
    DailyChallenge = 3,
    ShelfB = 5,
    Path = 6,
}
