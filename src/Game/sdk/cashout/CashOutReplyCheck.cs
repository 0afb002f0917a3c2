namespace Game.Sdk.CashOut;

/// <summary>Checks of the service's replies before the client uses them: the service is outside input, so amounts and points must be sane.</summary>
public static class CashOutReplyCheck
{
    /// <summary>Largest amount the client accepts in a reply.</summary>
    public const double MaxAmount = 1_000_000;

    /// <summary>Whether an amount is a finite number between 0 and <see cref="MaxAmount"/>.</summary>
    public static bool IsAmount(double v) => double.IsFinite(v) && v >= 0 && v <= MaxAmount;

    /// <summary>Whether a base reply is usable (any code; its time is not negative).</summary>
    public static bool Base(GameBoxReply r) => r.ServerTime >= 0;

    /// <summary>Whether a user record has sane balances, tasks and records.</summary>
    public static bool UserInfo(UserInfoReply r)
    {
        if (!Base(r) || !IsAmount(r.Revenue) || r.ExpiresIn < 0) return false;
        if (r.BalanceInfo is { } b && !(IsAmount(b.AvailableBalance) && IsAmount(b.TotalBalance) && IsAmount(b.TotalWithdrawnBalance) && IsAmount(b.MinimumAmount))) return false;
        if (!Task(r.CurrentTask) || !Task(r.ExpiredTask)) return false;
        if (r.Withdrawals is { } list && list.Exists(static w => w is null || !IsAmount(w.Amount))) return false;
        if (r.Games is { } games && games.Exists(static g => g is null)) return false;
        return true;
    }

    /// <summary>Whether an eligibility reply is sane.</summary>
    public static bool Eligibility(DataReply r) => Base(r) && (r.Data is null || (IsAmount(r.Data.MinimumAmount) && IsAmount(r.Data.CurrentBalance)));

    /// <summary>Whether an event reply is sane.</summary>
    public static bool Event(EventReply r) => Base(r) && (r.Data is null || (r.Data.CurrentPoints >= 0 && r.Data.PointsRequired >= 0 && r.Data.PointsEarned >= 0));

    private static bool Task(CashOutTask? t) => t is null || (t.PointsRequired >= 0 && t.TaskPoints >= 0 && IsAmount(t.BalanceEarned));
}
