namespace Game.Play;

/// <summary>How a level run ended (Playing while it runs).</summary>
public enum LevelOutcome
{
    Playing = 0,
    OutOfMoves = 1,
    OutOfTime = 2,
    Won = 3,
    Lost = 4,
    Quit = 5,
}
