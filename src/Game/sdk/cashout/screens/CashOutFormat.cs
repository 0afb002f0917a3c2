using System.Globalization;

namespace Game.Sdk.CashOut;

/// <summary>How the cash-out screens write money, points, time and record states. Money is cut to cents, never rounded up.</summary>
public static class CashOutFormat
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Text keys of the record states.</summary>
    public const string CompletedKey = "1737618748565", PendingKey = "1737618858300", UnclaimedKey = "1742380668296", FailedKey = "1739783890975";

    /// <summary>An amount cut to cents; 0 for anything not above 0 or not finite.</summary>
    public static double Cents(double amount) => double.IsFinite(amount) && amount > 0 ? Math.Truncate(amount * 100 + 1e-9) / 100 : 0;

    /// <summary>The balance as "#,0.00###" (cut after five decimals), the digits past the cents in a smaller size (0.8 of the label's).</summary>
    public static string Balance(double amount, int fontSize)
    {
        if (!double.IsFinite(amount) || amount < 0) amount = 0;
        // The format shows five decimals at most; money is cut, never rounded up, so the rest is dropped first.
        amount = Math.Truncate(amount * 100000 + 1e-7) / 100000;
        var text = amount.ToString("#,0.00###", Inv);
        var dot = text.IndexOf('.');
        if (dot < 0 || text.Length - dot - 1 <= 2) return text;
        return string.Format(Inv, "{0}.{1}<size={2}>{3}</size>", text[..dot], text.Substring(dot + 1, 2), (int)(fontSize * 0.8f), text[(dot + 3)..]);
    }

    /// <summary>A cash amount: "$0.00" when not above 0, else the amount cut to cents as "${0:0.00###}".</summary>
    public static string Cash(double amount) =>
        !double.IsFinite(amount) || amount <= 0 ? "$0.00" : string.Format(Inv, "${0:0.00###}", Math.Truncate(amount * 100 + 1e-9) / 100);

    /// <summary>The six countdown digits (hours, minutes, seconds; hours capped at 99); all "0" at or below zero.</summary>
    public static void CountdownDigits(long seconds, char[] digits)
    {
        if (seconds <= 0)
        {
            Array.Fill(digits, '0');
            return;
        }
        var h = Math.Min(99, seconds / 3600);
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        digits[0] = (char)('0' + h / 10);
        digits[1] = (char)('0' + h % 10);
        digits[2] = (char)('0' + m / 10);
        digits[3] = (char)('0' + m % 10);
        digits[4] = (char)('0' + s / 10);
        digits[5] = (char)('0' + s % 10);
    }

    /// <summary>A record's state: 0 completed, 1 pending or processing, 2 unclaimed, 3 failed (anything else).</summary>
    public static int StatusMark(string? status) => status switch
    {
        "completed" => 0,
        "pending" or "processing" => 1,
        "unclaimed" => 2,
        _ => 3,
    };

    /// <summary>The text key of a state mark.</summary>
    public static string StatusKey(int mark) => mark switch { 0 => CompletedKey, 1 => PendingKey, 2 => UnclaimedKey, _ => FailedKey };

    /// <summary>A record's local time as "yyyy/MM/dd HH:mm".</summary>
    public static string RecordTime(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, 0, 253402300799)).ToLocalTime().ToString("yyyy/MM/dd HH:mm", Inv);

    /// <summary>Task progress of the home widget and the progress button: points over the target, at most 1.</summary>
    public static float Fill(long points, long target) => target <= 0 ? 0 : (float)Math.Clamp((double)points / target, 0, 1);
}
