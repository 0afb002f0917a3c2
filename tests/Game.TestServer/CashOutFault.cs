namespace Game.TestServer;

/// <summary>A fault the test cash-out service plays on one path.</summary>
public enum CashOutFault
{
    /// <summary>Answer normally.</summary>
    None,

    /// <summary>Answer with the configured error code (see <see cref="TestCashOutService.FailWith"/>).</summary>
    ErrorCode,

    /// <summary>HTTP 500.</summary>
    Http500,

    /// <summary>Wait longer than any client time-out.</summary>
    Delay,

    /// <summary>Drop the connection without an answer.</summary>
    Drop,

    /// <summary>A body that is neither JSON nor ciphertext.</summary>
    Garbage,

    /// <summary>A body that looks enciphered but does not decrypt.</summary>
    Undecryptable,

    /// <summary>An empty body.</summary>
    Empty,
}
