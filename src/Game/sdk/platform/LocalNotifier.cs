using System.Globalization;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Sdk;

/// <summary>
/// Schedules the "push" table's reminders when the game loses focus and withdraws them when it comes back.
/// "offline_time" rows fire a fixed time after leaving; activity reminders are not scheduled on the desktop.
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
        }
    }

    /// <summary>Posts one reminder after a delay.</summary>
    public static void Schedule(QvNotificationPlugin plugin, PushRecord row, long delaySeconds)
    {
        var title = I18N.GetText(row.Title);
        Log.Info("AddNotification: [{0}] in {1}s {2}", row.Id, delaySeconds.ToString(CultureInfo.InvariantCulture), title);
        plugin.Schedule(row.Id, title, I18N.GetText(row.Text), Channel, delaySeconds, "icon_notification_small", "icon_notification_large");
    }
}
