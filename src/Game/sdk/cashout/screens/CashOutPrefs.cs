using Engine;
using Game.App;

namespace Game.Sdk.CashOut;

/// <summary>The cash-out's own preferences: whether the guide was finished, and the day the red point was last seen.</summary>
public static class CashOutPrefs
{
    /// <summary>1 once the guide has been finished.</summary>
    public const string Guide = "WithDrawGuide";

    /// <summary>Unix seconds of the start of the day the red point was last seen.</summary>
    public const string RedPointTime = "WithDrawRedPointTime";

    /// <summary>Whether the guide has been finished.</summary>
    public static bool GuideDone => Prefs.GetInt(Guide, 0) != 0;

    /// <summary>Marks the guide finished.</summary>
    public static void MarkGuideDone()
    {
        Prefs.SetInt(Guide, 1);
        Prefs.Save();
    }

    /// <summary>Unix seconds of today's local midnight.</summary>
    public static long TodayStart => TimeUtil.ToUnixSeconds(TimeUtil.TodayStart(false));

    /// <summary>
    /// The red point shows at most once a day and only after the guide: before it, today counts as seen.
    /// </summary>
    public static bool ShouldShowRedPoint()
    {
        if (!GuideDone)
        {
            MarkRedPointSeen();
            return false;
        }
        return StoredTime() < TodayStart;
    }

    /// <summary>Notes that today's red point has been seen.</summary>
    public static void MarkRedPointSeen()
    {
        var today = TodayStart;
        if (StoredTime() >= today) return;
        Prefs.SetString(RedPointTime, today.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    private static long StoredTime() =>
        long.TryParse(Prefs.GetString(RedPointTime, "0"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0;
}
