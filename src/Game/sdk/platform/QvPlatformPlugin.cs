using System.Globalization;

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

    /// <summary>The operating system's country code ("FR" of "fr-FR"), or "" when the locale names none.</summary>
    public static string GetCountry()
    {
        var parts = Game.Config.SystemLocale.LocaleName().Split('-');
        return parts.Length > 1 ? parts[^1].ToUpperInvariant() : "";
    }

    /// <summary>The region information the "open" event carries: time zone, language, country, screen and level.</summary>
    public static string GetRegionInfo()
    {
        var screen = Engine.Screen.Width.ToString(CultureInfo.InvariantCulture) + "x" + Engine.Screen.Height.ToString(CultureInfo.InvariantCulture);
        return "tz:" + GetTimeZone() + "|lang:" + GetLanguage() + "|country:" + GetCountry() + "|screen:" + screen
            + "|level:" + Game.Play.LevelProgress.GetCurrentLevelIndex().ToString(CultureInfo.InvariantCulture);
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
