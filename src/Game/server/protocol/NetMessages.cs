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
    /// <summary>Ask to join a closed alliance.</summary>
    public const string AllianceApply = "alliance_apply";
    /// <summary>The applicants of an alliance.</summary>
    public const string AllianceApplyList = "alliance_apply_list";
    /// <summary>Accept or refuse an applicant (owner only).</summary>
    public const string AllianceApplyReview = "alliance_apply_review";
    /// <summary>Change an alliance's description, type and level (owner only).</summary>
    public const string AllianceEdit = "alliance_edit";
    /// <summary>Remove a member (owner only).</summary>
    public const string AllianceKick = "alliance_kick";
    /// <summary>The alliance's chat and help lines.</summary>
    public const string AllianceChatHistory = "alliance_chat_history";
    /// <summary>Ask the alliance for a life.</summary>
    public const string AllianceRequestHelp = "alliance_request_help";
    /// <summary>Answer a help request.</summary>
    public const string AllianceHelp = "alliance_help";
    /// <summary>Debug: empty the monthly ranking.</summary>
    public const string TestClearMonthlyRank = "test_clear_monthly_rank";
    /// <summary>Debug: a robot joins the player's alliance.</summary>
    public const string TestAllianceJoinRobot = "test_alliance_join_robot";
    /// <summary>Debug: a robot of the alliance asks for help.</summary>
    public const string TestAllianceSendHelp = "test_alliance_send_help";
    /// <summary>Push: someone joined.</summary>
    public const string AllianceJoinNotify = "alliance_join_notify";
    /// <summary>Push: someone left or was removed.</summary>
    public const string AllianceLeaveNotify = "alliance_leave_notify";
}
