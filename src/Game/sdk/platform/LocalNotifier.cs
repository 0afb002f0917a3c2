namespace Game.Sdk;

/// <summary>Local notifications (placeholder until the notification layer lands).</summary>
public static class LocalNotifier
{
    /// <summary>Cancels or schedules pending notifications on a focus change (no-op here).</summary>
    public static void OnAppFocus(bool focused)
    {
    }
}
