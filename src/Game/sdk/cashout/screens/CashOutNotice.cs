namespace Game.Sdk.CashOut;

/// <summary>The three kinds of cash-out notice, each with its own banner and row on the screen.</summary>
public enum NoticeKind
{
    /// <summary>A balance is waiting to be cashed out.</summary>
    Balance = 0,

    /// <summary>Points were earned.</summary>
    Points = 1,

    /// <summary>A reminder (the points could not be sent).</summary>
    Reminder = 2,
}

/// <summary>One notice for the notice view: its kind, texts and the gameplay event behind it.</summary>
public sealed class CashOutNotice
{
    /// <summary>Event kind value of an effective move.</summary>
    public const int EffectiveOperation = 3;

    /// <summary>The kind.</summary>
    public NoticeKind Kind { get; init; }

    /// <summary>The title.</summary>
    public string Title { get; init; } = string.Empty;

    /// <summary>The line below it.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>The gameplay event kind (0 watch_ad … 3 effective_operation).</summary>
    public int EventKind { get; init; }

    /// <summary>Display seconds (callers pass 0; the banner holds for its own time).</summary>
    public float Seconds { get; init; }
}
