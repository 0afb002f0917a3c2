namespace Game.Sdk.CashOut;

/// <summary>Outcome of a cash-out call: the client's own codes and the service's codes passed through unchanged.</summary>
public enum CashOutResult
{
    /// <summary>Never produced by the transport.</summary>
    None = 0,

    /// <summary>HTTP success and reply code 0.</summary>
    Success = 1,

    /// <summary>HTTP failure, an unreadable reply, or a reply code the client does not know.</summary>
    Failed = 2,

    /// <summary>The login wait or the user-info refresh ran out of time or tries.</summary>
    Timeout = 3,

    /// <summary>A further value no call of the client produces.</summary>
    Reserved = 4,

    /// <summary>The player is blocked.</summary>
    Blocked = 403000,

    /// <summary>The session token is unknown or has expired (the test service answers it).</summary>
    SessionExpired = 403001,

    /// <summary>The balance is below the least amount that can be withdrawn.</summary>
    InsufficientBalance = 403002,

    /// <summary>Service code 403003.</summary>
    Code403003 = 403003,

    /// <summary>The payout account is not valid.</summary>
    InvalidAccount = 403004,

    /// <summary>Service code 403005.</summary>
    Code403005 = 403005,

    /// <summary>The login was refused.</summary>
    LoginRefused = 4002000,

    /// <summary>The device or account is refused; the player may retry or write to support.</summary>
    DeviceRefused = 4002001,

    /// <summary>Service code 4002002.</summary>
    Code4002002 = 4002002,

    /// <summary>Service code 4002003.</summary>
    Code4002003 = 4002003,

    /// <summary>The app must be updated from its store page.</summary>
    UpdateRequired = 4002007,
}
