using System.Net.Mail;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The platform's direct calls, as the desktop answers them: no settings pages or signing identity, notifications
/// always on, no rationale to show, API level 0. A mail opens the system's mail program through a "mailto:"
/// address, only for a plain mail address. The device's hardware ids are never read.
/// </summary>
public sealed class AndroidBridge : QvPlugin
{
    /// <summary>The signing identity of the app: the desktop has none, so only <see cref="error"/> is set.</summary>
    public sealed record SignatureHash(string? hexText, string? base64Text, string? error);

    /// <summary>What opens a "mailto:" address (the desktop sets the system opener; null: logged only).</summary>
    public static Action<string>? MailOpener { get; set; }

    /// <summary>The app's settings page: none on the desktop.</summary>
    public static void OpenAppSettings() => Log.Info("OpenAppSettings: the desktop has no app settings page");

    /// <summary>The app's notification settings: none on the desktop.</summary>
    public static void OpenNotificationSettings() => Log.Info("OpenNotificationSettings: the desktop has no notification settings page");

    /// <summary>Whether a rationale should be shown before asking: never on the desktop.</summary>
    public static bool ShouldShowRationale(string permission) => false;

    /// <summary>The platform API level: 0 off the phone.</summary>
    public static int GetSdkInt() => 0;

    /// <summary>Whether notifications are switched on: always on the desktop.</summary>
    public static bool AreNotificationsEnabled() => true;

    /// <summary>The signing identity: the desktop program is not signed.</summary>
    public static SignatureHash GetSignatureHash() => new(null, null, "no signing identity on this platform");

    /// <summary>Opens a mail to one plain address with a subject and body; false (and logged) for any other address.</summary>
    public static bool SendMail(string to, string subject, string body)
    {
        if (MailUri(to, subject, body) is not { } uri)
        {
            Log.Warning("SendMail: not a mail address; nothing opened");
            return false;
        }
        Log.Info("SendMail: opening the mail program");
        MailOpener?.Invoke(uri);
        return true;
    }

    /// <summary>The "mailto:" address of a mail, or null when <paramref name="to"/> is not one plain mail address.</summary>
    public static string? MailUri(string to, string subject, string body)
    {
        if (string.IsNullOrWhiteSpace(to) || to.IndexOfAny(new[] { '?', '&', ',', ';', ' ', '\r', '\n', '/', '\\' }) >= 0) return null;
        if (!MailAddress.TryCreate(to, out var address) || address.Address != to) return null;
        return "mailto:" + to + "?subject=" + QvPlatformPlugin.EscapeUrl(subject) + "&body=" + QvPlatformPlugin.EscapeUrl(body);
    }
}
