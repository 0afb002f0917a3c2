using Game.Server;
namespace Game.Social;

/// <summary>The decision behind the join button, in the order the checks run.</summary>
public static class AllianceJoinRule
{
    /// <summary>Text key: the level is too low.</summary>
    public const string LevelTooLowKey = "1681134126119";
    /// <summary>Text key: the player is already in an alliance.</summary>
    public const string AlreadyHeldKey = "1681134126120";
    /// <summary>Text key: the application was sent.</summary>
    public const string AppliedKey = "1681134126121";

    /// <summary>The step for an alliance, the player's level, role and whether the client already holds an alliance.</summary>
    public static AllianceJoinStep Decide(AllianceRecord? alliance, int level, AllianceRole role, bool holdsAlliance)
    {
        if (alliance is null) return AllianceJoinStep.Nothing;
        if (level < alliance.RequiredLevel) return AllianceJoinStep.LevelTooLow;
        if (role != AllianceRole.None) return AllianceJoinStep.Nothing;
        if (holdsAlliance) return AllianceJoinStep.AlreadyHeld;
        return alliance.Type == AllianceManager.TeamTypes.Close ? AllianceJoinStep.Apply : AllianceJoinStep.Join;
    }

    /// <summary>The members an alliance row counts against: fixed, whatever the "AllianceMaxMember" setting says.</summary>
    public const int RowCapacity = 50;

    /// <summary>Whether an alliance row shows "full": at or over the row's capacity of 50.</summary>
    public static bool IsFull(AllianceRecord alliance) => alliance.MemberCount >= RowCapacity;
}
