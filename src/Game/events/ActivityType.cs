namespace Game.Events;

/// <summary>The activities by kind; their names are the keys of the activity schedule.</summary>
public enum ActivityType
{
    None = 0,
    StarTournament = 1,
    BoatRace = 2,
    LimitGift = 3,
    TeamChest = 4,
    EndlessTreasure = 5,
    BattlePass = 6,
    MythChest = 7,
}
