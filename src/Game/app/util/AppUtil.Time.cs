namespace Game.App;

public static partial class AppUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static DateTime UtcNow => TimeUtil.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Milliseconds from the epoch to the time (UTC now by default).</summary>
    public static double EpochMilliseconds(DateTime? time = null) => ((time ?? UtcNow) - Epoch).TotalMilliseconds;

    /// <summary>Seconds from the epoch to the time (UTC now by default).</summary>
    public static double EpochSeconds(DateTime? time = null) => ((time ?? UtcNow) - Epoch).TotalSeconds;

    /// <summary>Whole days from the epoch to UTC now.</summary>
    public static int DaysSinceEpoch() => (UtcNow - Epoch).Days;

    /// <summary>The epoch plus milliseconds plus an hour offset.</summary>
    public static DateTime FromEpochMilliseconds(double milliseconds, double hours = 0) => Epoch.AddMilliseconds(milliseconds).AddHours(hours);

    /// <summary>The epoch plus seconds plus an hour offset.</summary>
    public static DateTime FromEpochSeconds(double seconds, double hours = 0) => Epoch.AddSeconds(seconds).AddHours(hours);

    /// <summary>The minutes part (0–59) of UTC now minus the time.</summary>
    public static int MinutesSince(DateTime time) => (UtcNow - time).Minutes;

    /// <summary>The hours part (0–23) of UTC now minus the time.</summary>
    public static int HoursSince(DateTime time) => (UtcNow - time).Hours;

    /// <summary>Whole days of UTC now minus the time.</summary>
    public static int DaysSince(DateTime time) => (UtcNow - time).Days;
}
