using Game.App;

namespace Game.Sdk;

/// <summary>
/// Runtime permissions. The desktop holds every permission and notifications are always on, so a request answers
/// <see cref="PermissionResult.Granted"/> at once; the flow (ask when askable, else send to settings) is kept for
/// a platform that answers otherwise.
/// </summary>
public static class QvDevicePermission
{
    /// <summary>The notification permission's name.</summary>
    public const string Notifications = "android.permission.POST_NOTIFICATIONS";

    /// <summary>What the platform answers: whether a permission is held, whether it may be asked, and asking it. Tests set their own.</summary>
    public static IPermissionBackend Backend { get; set; } = new DesktopPermissions();

    /// <summary>Asks for a permission; the callback (optional) hears the result.</summary>
    public static void Request(string permission, Action<PermissionResult>? callback)
    {
        if (!Backend.CanAsk(permission))
        {
            Backend.OpenSettings(permission);
            callback?.Invoke(PermissionResult.SentToSettings);
            return;
        }
        if (Backend.Has(permission))
        {
            callback?.Invoke(PermissionResult.Granted);
            return;
        }
        Backend.Ask(permission, result =>
        {
            Log.Info("QvDevicePermission: {0} request result: {1}", permission, result);
            callback?.Invoke(result);
        });
    }

    /// <summary>Whether a permission is held.</summary>
    public static bool Has(string permission) => Backend.Has(permission);

    /// <summary>Whether a permission is held and may still be asked (a held one with a rationale counts as not granted).</summary>
    public static bool IsGranted(string permission) => Backend.Has(permission) && Backend.CanAsk(permission);

    /// <summary>The platform's side of permissions.</summary>
    public interface IPermissionBackend
    {
        bool Has(string permission);
        bool CanAsk(string permission);
        void OpenSettings(string permission);
        void Ask(string permission, Action<PermissionResult> answer);
    }

    // The desktop: everything held, nothing to ask.
    private sealed class DesktopPermissions : IPermissionBackend
    {
        public bool Has(string permission) => true;

        public bool CanAsk(string permission) =>
            (permission != Notifications || AndroidBridge.GetSdkInt() > 32 || AndroidBridge.AreNotificationsEnabled()) && !AndroidBridge.ShouldShowRationale(permission);

        public void OpenSettings(string permission)
        {
            if (permission == Notifications) AndroidBridge.OpenNotificationSettings();
            else AndroidBridge.OpenAppSettings();
        }

        public void Ask(string permission, Action<PermissionResult> answer) => answer(PermissionResult.Granted);
    }
}
