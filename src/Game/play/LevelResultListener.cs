namespace Game.Play;

/// <summary>
/// Who hears a finished level run, in the order they hear it (the values are the order). The stage's end is tracked
/// before anything it pays is reported; the events count the result (the boat race's step, the tournament's stars, the
/// chests' keys and crowns) before the level pays its own rewards; the cash-out reports the result last, with the
/// gold already paid. Anyone else (tests, tools) hears it after all of them through <see cref="LevelRuns.Finished"/>.
/// </summary>
public enum LevelResultListener
{
    /// <summary>The event tracker's stage-end report.</summary>
    Tracking = 0,

    /// <summary>The activity manager, which hands the result to every event.</summary>
    Activities = 1,

    /// <summary>The level's own rewards (<c>LevelRewards</c>).</summary>
    Rewards = 2,

    /// <summary>The cash-out's gameplay report.</summary>
    CashOut = 3,
}
