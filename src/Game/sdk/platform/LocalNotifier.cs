using System.Globalization;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Sdk;

/// <summary>
/// Schedules the "push" table's reminders when the game loses focus and withdraws them when it comes back.
/// "offline_time" rows fire a fixed time after leaving; "activity" rows fire their lead time before an activity
/// opens or closes. On the desktop a reminder is a log line.
/// </summary>
public static class LocalNotifier
{
    /// <summary>Channel of every reminder.</summary>
    public const string Channel = "default";

    /// <summary>Cancels pending reminders on focus gain; schedules the enabled rows on focus loss (nothing before the save exists).</summary>
    public static void OnAppFocus(bool focused)
    {
        if (!SaveManager.HasInstance || GameSdkBehaviour.Instance?.TryGetPlugin<QvNotificationPlugin>(out var plugin) != true) return;
        if (focused)
        {
            plugin.CancelAll();
            plugin.RemoveAll();
            return;
        }
        if (PushTable.Instance is not { } table) return;
        var level = LevelProgress.GetCurrentLevelIndex();
        foreach (var row in table.Main.Values)
        {
            if (!row.IsEnable || level < row.MinLevel) continue;
            if (row.Func == "offline_time") Schedule(plugin, row, row.ParamsInt.Count > 0 ? row.ParamsInt[0] : 0);
            else if (row.Func == "activity" && ActivityDelay(row, Game.Server.ServerTime.NowSeconds) is { } delay) Schedule(plugin, row, delay);
        }
    }

    /// <summary>
    /// The delay of an activity reminder at <paramref name="now"/>, or null when it has nothing to announce: its lead
    /// time (ParamsInt[0]) before the activity (ParamsStr[1]) next opens ("before_open", while it is enabled) or
    /// closes ("before_close", while it runs). A settlement reminder has no settlement time to count to here.
    /// </summary>
    public static long? ActivityDelay(PushRecord row, long now)
    {
        var kind = row.ParamsStr.Count > 0 ? row.ParamsStr[0] : "";
        var id = row.ParamsStr.Count > 1 ? row.ParamsStr[1] : "";
        var t = now + (row.ParamsInt.Count > 0 ? row.ParamsInt[0] : 0);
        if (Game.Events.ActivityManager.GetActivityData(id) is not { } data) return null;
        switch (kind)
        {
            case "before_open":
                if (!data.IsEnabled()) return null;
                var window = Game.Events.ActivityManager.GetSchedule(id, t + 1);
                if (window.endTime <= window.startTime) return null;
                return window.startTime - t > 0 ? window.startTime - t : Game.Events.ActivityManager.GetSchedule(id, window.endTime + 1).startTime - t;
            case "before_close":
                return data.IsOpen() ? data.EndTime - t : null;
            default:
                return null;
        }
    }

    // "1d2h", "3h5m", "40s": the two largest units.
    private static string ShortDuration(long seconds)
    {
        if (seconds <= 0) return seconds.ToString(CultureInfo.InvariantCulture) + "s";
        var span = TimeSpan.FromSeconds(seconds);
        if (span.TotalDays >= 1) return ((int)span.TotalDays).ToString(CultureInfo.InvariantCulture) + "d" + span.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        if (span.TotalHours >= 1) return span.Hours.ToString(CultureInfo.InvariantCulture) + "h" + span.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        if (span.TotalMinutes >= 1) return span.Minutes.ToString(CultureInfo.InvariantCulture) + "m" + span.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
        return span.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>Posts one reminder after a delay.</summary>
    public static void Schedule(QvNotificationPlugin plugin, PushRecord row, long delaySeconds)
    {
        var title = I18N.GetText(row.Title);
        Log.Info("AddNotification: [{0}] in {1} {2}", row.Id, ShortDuration(delaySeconds), title);
        plugin.Schedule(row.Id, title, I18N.GetText(row.Text), Channel, delaySeconds, "icon_notification_small", "icon_notification_large");
    }
}
