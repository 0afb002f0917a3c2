using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>The game's clock (true Unix seconds), day and week boundaries, and countdown texts by key.</summary>
public static class TimeUtil
{
    /// <summary>The current world's clock (the system's time unless a test stops it at a time of its own).</summary>
    public static TimeProvider Clock => World.Current.Clock;

    /// <summary>Unix seconds now (seconds since 1970-01-01 00:00 UTC).</summary>
    public static long NowUnixSeconds => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The Unix time in seconds as a local date-time.</summary>
    public static DateTime FromUnixSeconds(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>Unix seconds of a date-time (local or unspecified kinds are taken as local time).</summary>
    public static long ToUnixSeconds(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : DateTime.SpecifyKind(time, DateTimeKind.Local).ToUniversalTime();
        return (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
    }

    /// <summary>Midnight of today, in UTC or local time.</summary>
    public static DateTime TodayStart(bool utc) =>
        DayStart(utc ? Clock.GetUtcNow().UtcDateTime : Clock.GetLocalNow().DateTime, utc);

    /// <summary>Midnight of the date-time's calendar day, of kind UTC or local.</summary>
    public static DateTime DayStart(DateTime time, bool utc) =>
        new(time.Year, time.Month, time.Day, 0, 0, 0, utc ? DateTimeKind.Utc : DateTimeKind.Local);

    /// <summary>Midnight of the first day of the week that holds <paramref name="time"/> (0 = Sunday … 6 = Saturday).</summary>
    public static DateTime WeekStart(DateTime time, int firstDayOfWeek)
    {
        var back = ((int)time.DayOfWeek - firstDayOfWeek + 7) % 7;
        return time.Date.AddDays(-back);
    }

    /// <summary>23:59:59 of the coming Sunday (today when today is Sunday), local time.</summary>
    public static DateTime WeekEnd()
    {
        var today = Clock.GetLocalNow().DateTime.Date;
        var ahead = (7 - (int)today.DayOfWeek) % 7;
        return today.AddDays(ahead + 1).AddSeconds(-1);
    }

    /// <summary>The date-time formatted with the text, with the culture when one is given.</summary>
    public static string Format(DateTime time, string format, CultureInfo? culture = null) =>
        culture is null ? time.ToString(format, CultureInfo.InvariantCulture) : time.ToString(format, culture);

    /// <summary>Seconds as "FORMAT_MS" (mm:ss), "FORMAT_HMS" (hh:mm:ss) or "FORMAT_HM_NAME" (hH:mM, minutes rounded up); empty for another key.</summary>
    public static string FormatSeconds(string key, int seconds)
    {
        var s = seconds;
        return key switch
        {
            "FORMAT_MS" => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60),
            "FORMAT_HMS" => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 - 60 * (s / 3600), s % 60),
            "FORMAT_HM_NAME" => string.Format(CultureInfo.InvariantCulture, "{0}H:{1}M", s / 3600, (int)Math.Ceiling(s % 3600 / 60.0)),
            _ => string.Empty,
        };
    }
}
