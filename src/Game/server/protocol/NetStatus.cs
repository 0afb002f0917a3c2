namespace Game.Server;

/// <summary>Status codes of replies: 0 and the client's own −1, and the codes the game server answers with.</summary>
public static class NetStatus
{
    /// <summary>Success.</summary>
    public const int Ok = 0;
    /// <summary>The connection failed, closed or timed out, or there is no server id.</summary>
    public const int ConnectionFailed = -1;
    /// <summary>The server answered status 0 but without the data the reply needs: nothing useful to show, not offline.</summary>
    public const int NoData = -2;
    /// <summary>The payload is malformed or out of range.</summary>
    public const int BadRequest = 2;
    /// <summary>A record's signature does not match.</summary>
    public const int BadSignature = 3;
    /// <summary>The connection has not logged in.</summary>
    public const int NotLoggedIn = 4;
    /// <summary>The message name is unknown.</summary>
    public const int UnknownMessage = 5;
    /// <summary>The thing asked for does not exist or is not the player's.</summary>
    public const int NotFound = 6;
    /// <summary>Already done (a mail claimed twice).</summary>
    public const int AlreadyDone = 7;
    /// <summary>Not allowed for this player.</summary>
    public const int Forbidden = 8;
    /// <summary>Asked again before the cooldown is over.</summary>
    public const int TooSoon = 9;
    /// <summary>A help request that can no longer be answered (own, already helped, full or expired).</summary>
    public const int HelpClosed = 219;
}
