using Game.App;

namespace Game.Sdk;

/// <summary>Local notifications on the desktop: scheduling and cancelling are written to the log (no system notification service is used).</summary>
public sealed class QvNotificationPlugin : QvPlugin
{
    /// <summary>Notifications scheduled and not cancelled, by id (for the log and tests).</summary>
    public Dictionary<int, (string Title, string Text, long DelaySeconds)> Scheduled { get; } = new();

    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        Log.Info("QvNotificationPlugin:OnInit");
        QvDebug.RegisterCommands("Notification",
            new DebugCommand { label = "推送-添加", action = _ => Schedule(1, "test", "test", "default", 10, "icon_notification_small", "icon_notification_large") },
            new DebugCommand { label = "推送-取消", action = _ => Cancel(1) },
            new DebugCommand { label = "推送-移除", action = _ => Remove(1) });
    }

    /// <summary>Clears one delivered notification (none on the desktop).</summary>
    public void Remove(int id) { }

    /// <summary>What the game was opened from: never a notification on the desktop.</summary>
    public string GetLaunchData() => "none";

    /// <summary>Schedules one notification after a delay.</summary>
    public void Schedule(int id, string title, string text, string channel, long delaySeconds, string smallIcon, string largeIcon)
    {
        Scheduled[id] = (title, text, delaySeconds);
        Log.Info("notification [{0}] in {1}s on {2}: {3}", id, delaySeconds, channel, title);
    }

    /// <summary>Cancels one notification.</summary>
    public void Cancel(int id) => Scheduled.Remove(id);

    /// <summary>Cancels every scheduled notification.</summary>
    public void CancelAll()
    {
        if (Scheduled.Count > 0) Log.Info("notifications cancelled: {0}", Scheduled.Count);
        Scheduled.Clear();
    }

    /// <summary>Clears delivered notifications (none on the desktop).</summary>
    public void RemoveAll() { }
}
