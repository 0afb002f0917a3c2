namespace Game.Social;

/// <summary>What pressing join on an alliance does.</summary>
public enum AllianceJoinStep
{
    /// <summary>Nothing at all.</summary>
    Nothing,

    /// <summary>The player's level is below the alliance's required level (toast).</summary>
    LevelTooLow,

    /// <summary>The client already holds an alliance for the player (toast).</summary>
    AlreadyHeld,

    /// <summary>A closed alliance: send an application.</summary>
    Apply,

    /// <summary>An open alliance: join at once.</summary>
    Join,
}
