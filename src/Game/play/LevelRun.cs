namespace Game.Play;

/// <summary>The level being played right now (never saved): where it came from, its revives and how it ended.</summary>
public sealed class LevelRun
{
    /// <summary>Where the level was started from.</summary>
    public LaunchSource LaunchSource { get; init; }

    /// <summary>The level's name.</summary>
    public string LevelName { get; init; } = "";

    /// <summary>Seconds of play since the start (the clock of the run, not a timestamp).</summary>
    public float SecondsPlayed { get; set; }

    /// <summary>A life was spent when the run started (given back if it is won).</summary>
    public bool LifeTaken { get; set; }

    /// <summary>Times the bar filled up.</summary>
    public int OutOfMoves { get; set; }

    /// <summary>Times the countdown ran out.</summary>
    public int OutOfTime { get; set; }

    /// <summary>How the run last ran out: of moves (the bar filled) or of time; None while it has not.</summary>
    public LevelOut Out { get; set; }

    /// <summary>Seconds left on the run's countdown, for a level with a time budget; null without one.</summary>
    public float? SecondsLeft { get; set; }

    /// <summary>Stars earned by the win.</summary>
    public int Stars { get; set; }

    /// <summary>Booster uses given to this run for free (the crown streak's), by item id.</summary>
    public Dictionary<string, int> FreeBoosters { get; } = new();

    /// <summary>Items picked up during the level (team-chest keys "I1002", crowns "I1003"), by item id.</summary>
    // Room for both kinds is made with the run, so the first item picked up in play allocates nothing.
    public Dictionary<string, int> CollectedItems { get; } = new(2);

    /// <summary>What the win paid (set when the run is paid; nothing for a run that was not won).</summary>
    public LevelPayment Paid { get; set; } = LevelPayment.None;

    /// <summary>How the run ended.</summary>
    public LevelOutcome Outcome { get; set; } = LevelOutcome.Playing;
}

/// <summary>What a level run ran out of.</summary>
public enum LevelOut
{
    /// <summary>It has not run out.</summary>
    None = 0,

    /// <summary>The bar filled up.</summary>
    Moves = 1,

    /// <summary>The countdown reached zero.</summary>
    Time = 2,
}
