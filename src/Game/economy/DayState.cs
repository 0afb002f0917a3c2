namespace Game.Economy;

/// <summary>State of one day of the daily gift.</summary>
public enum DayState
{
    /// <summary>Not yet: an earlier day is unclaimed, or today's claim is done.</summary>
    Locked = 0,

    /// <summary>Can be claimed now.</summary>
    Claimable = 1,

    /// <summary>Already claimed.</summary>
    Claimed = 2,
}
