using System.Globalization;

namespace Game.Sdk;

/// <summary>Platform bridge queries, answered from the desktop operating system.</summary>
public sealed class QvPlatformPlugin : QvPlugin
{
    /// <summary>The application version code.</summary>
    public static int VersionCode { get; set; } = 1;

    /// <summary>Whether the player counts as a China-region user.</summary>
    public static bool ChinaUser { get; set; }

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
        return "tz:" + TimeZoneInfo.Local.Id + "|lang:" + GetLanguage() + "|country:" + GetCountry() + "|screen:" + screen
            + "|level:" + Game.Play.LevelProgress.GetCurrentLevelIndex().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The China-region test.</summary>
    public static bool IsChinaUser() => ChinaUser;
}
