namespace Game.Server;

/// <summary>Names of the game server's messages, shared by the client and the test server.</summary>
public static class NetMessages
{
    /// <summary>Login by player id.</summary>
    public const string AuthLogin = "auth_login";
    /// <summary>Player name, level and avatar; replied with the player's record.</summary>
    public const string DataSync = "data_sync";
    /// <summary>Signed star changes.</summary>
    public const string StarChange = "star_change";
    /// <summary>All-time ranking.</summary>
    public const string TotalRank = "total_rank";
    /// <summary>Monthly ranking.</summary>
    public const string MonthlyRank = "monthly_rank";
    /// <summary>Rows around the player.</summary>
    public const string NearbyRank = "nearby_rank";
    /// <summary>The mailbox.</summary>
    public const string MailList = "mail_list";
    /// <summary>Claim of one mail.</summary>
    public const string MailGetReward = "mail_get_reward";
    /// <summary>Push: a mail arrived.</summary>
    public const string NewMail = "new_mail";
    /// <summary>Signed team-chest keys.</summary>
    public const string TeamChestProgressChange = "team_chest_progress_change";
    /// <summary>Team-chest rows and total.</summary>
    public const string TeamChestRank = "get_team_chest_rank_and_progress";
    /// <summary>Create an alliance.</summary>
    public const string AllianceCreate = "alliance_create";
    /// <summary>Joinable alliances.</summary>
    public const string AllianceList = "alliance_list";
    /// <summary>Alliances by name.</summary>
    public const string AllianceSearch = "alliance_search";
    /// <summary>One alliance.</summary>
    public const string AllianceDetail = "alliance_detail";
    /// <summary>Join an open alliance.</summary>
    public const string AllianceJoin = "alliance_join";
    /// <summary>Leave the alliance.</summary>
    public const string AllianceLeave = "alliance_leave";
    /// <summary>Chat line.</summary>
    public const string AllianceChat = "alliance_chat";
    /// <summary>Push: someone joined.</summary>
    public const string AllianceJoinNotify = "alliance_join_notify";
    /// <summary>Push: someone left or was removed.</summary>
    public const string AllianceLeaveNotify = "alliance_leave_notify";
}
