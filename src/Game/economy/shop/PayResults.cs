namespace Game.Economy;

/// <summary>The names of purchase results.</summary>
public static class PayResults
{
    /// <summary>The player cancelled.</summary>
    public const string Cancel = "cancel";

    /// <summary>The purchase failed before payment.</summary>
    public const string PayFail = "pay_fail";

    /// <summary>The store took the payment.</summary>
    public const string PayFinished = "pay_finished";

    /// <summary>The order was paid; it still needs verifying.</summary>
    public const string Success = "success";

    /// <summary>The order was verified.</summary>
    public const string VerifySuccess = "verify_success";

    /// <summary>The order could not be verified.</summary>
    public const string VerifyFail = "verify_fail";

    /// <summary>This build's store sells nothing (it showed its own tip); the buyer just ends its wait.</summary>
    public const string NotEnabled = "not_enabled";

    /// <summary>No answer came from the store in time.</summary>
    public const string Timeout = "timeout";
}
