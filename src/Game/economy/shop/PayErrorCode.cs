namespace Game.Economy;

/// <summary>Result codes of payments (and of the advert layer, which shares the error type).</summary>
public enum PayErrorCode
{
    /// <summary>The advert was not ready.</summary>
    AdNotReady = 0,

    /// <summary>The advert failed to show.</summary>
    AdShowFail = 1,

    /// <summary>The store could not start.</summary>
    PayInitFail = 2,

    /// <summary>Paying failed.</summary>
    PayFail = 3,

    /// <summary>The product is unknown to the store.</summary>
    InvalidProduct = 4,

    /// <summary>The purchase failed.</summary>
    PurchaseFail = 5,

    /// <summary>The player cancelled.</summary>
    PayCancel = 6,

    /// <summary>The order could not be verified.</summary>
    VerifyFail = 7,

    /// <summary>Anything else.</summary>
    UnknownError = 8,
}
