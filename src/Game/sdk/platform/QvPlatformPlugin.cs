using System.Globalization;
using Game.App;

namespace Game.Sdk;

/// <summary>Platform bridge queries, answered from the desktop operating system.</summary>
public sealed class QvPlatformPlugin : QvPlugin
{
    /// <summary>The application version code.</summary>
    public static int VersionCode { get; set; } = 1;

    /// <summary>The operating system's two-letter language code.</summary>
    public static string GetLanguage()
    {
        var locale = Game.Config.SystemLocale.LocaleName();
        return locale.Length >= 2 ? locale.Split('-')[0].ToLowerInvariant() : "en";
    }

    /// <summary>The application version code.</summary>
    public static int GetVersionCode() => VersionCode;

    /// <summary>The operating system's language with its country ("fr-FR"), or the language alone.</summary>
    public static string GetIsoLanguage()
    {
        var country = GetCountry();
        return country.Length > 0 ? GetLanguage() + "-" + country : GetLanguage();
    }

    /// <summary>Keeps the hub and registers the platform's test commands.</summary>
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        QvDebug.RegisterCommands(nameof(QvPlatformPlugin),
            new DebugCommand { label = "输出系统信息", action = _ => LogSystemInfo() },
            new DebugCommand { label = "跳转商店评价", action = _ => OpenStorePage() },
            new DebugCommand { label = "应用内评价", action = _ => RequestReview() });
    }

    private static void LogSystemInfo()
    {
        Log.Info("GetVersionCode: {0}", GetVersionCode());
        Log.Info("GetCountry: {0}", GetCountry());
        Log.Info("GetLanguage: {0}", GetLanguage());
        Log.Info("GetTimeZone: {0}", GetTimeZone());
        Log.Info("IsChineseUser: {0}", IsChinaUser());
        Log.Info("GetUserRegionInfo: {0}", GetRegionInfo());
    }

    /// <summary>
    /// Opens the store page of the configuration's store id (the package name when it names none). Only an https
    /// address on the store's own host is ever handed to the system; false when refused.
    /// </summary>
    public static bool OpenStorePage()
    {
        var app = QvDebug.Hub?.config.app;
        var id = string.IsNullOrEmpty(app?.storeId) ? app?.packageName ?? "" : app!.storeId;
        return StorePage.Open(id);
    }

    /// <summary>Asks for a review: the review plugin opens the store page; false without it.</summary>
    public static bool RequestReview()
    {
        if (QvDebug.Hub?.TryGetPlugin<QvGooglePlayPlugin>(out var review) != true)
        {
            Log.Error("RequestInAppReview: QvGooglePlayPlugin not found");
            return false;
        }
        review.RequestReview();
        return true;
    }

    /// <summary>Writes a mail with the system's mail program.</summary>
    public static bool SendMail(string to, string subject, string body) => AndroidBridge.SendMail(to, subject, body);

    /// <summary>The text escaped for an address, with spaces as "%20".</summary>
    public static string EscapeUrl(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The operating system's country code ("FR" of "fr-FR"), or "" when the locale names none.</summary>
    public static string GetCountry()
    {
        var parts = Game.Config.SystemLocale.LocaleName().Split('-');
        return parts.Length > 1 ? parts[^1].ToUpperInvariant() : "";
    }

    /// <summary>The region information the "open" event carries: time zone, language, country, screen and the device's performance tier.</summary>
    public static string GetRegionInfo()
    {
        var screen = Engine.Screen.Width.ToString(CultureInfo.InvariantCulture) + "x" + Engine.Screen.Height.ToString(CultureInfo.InvariantCulture);
        return "tz:" + GetTimeZone() + "|lang:" + GetLanguage() + "|country:" + GetCountry() + "|screen:" + screen
            + "|level:" + DevicePerformancePlugin.GetPerformanceLevel(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), Environment.ProcessorCount);
    }

    /// <summary>The China-region test.</summary>
    public static bool IsChinaUser() => IsChinaUser(GetTimeZone(), GetLanguage(), GetCountry());

    /// <summary>At least two of: the time zone "China Standard Time", the language "zh", the country "CN".</summary>
    public static bool IsChinaUser(string timeZone, string language, string country) =>
        (timeZone == "China Standard Time" ? 1 : 0) + (language == "zh" ? 1 : 0) + (country == "CN" ? 1 : 0) >= 2;

    /// <summary>The system time zone as a Windows-style id ("China Standard Time"), converted from the IANA id where it has one.</summary>
    public static string GetTimeZone()
    {
        var id = TimeZoneInfo.Local.Id;
        return TimeZoneInfo.TryConvertIanaIdToWindowsId(id, out var windows) ? windows : id;
    }
}
