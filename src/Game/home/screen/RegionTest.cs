using System.Globalization;

namespace Game.Home;

/// <summary>The device's region test: two of time zone, language and country point to mainland China.</summary>
public static class RegionTest
{
    /// <summary>True when at least two of the three signs hold.</summary>
    public static bool IsChinaRegion()
    {
        var signs = 0;
        var zone = TimeZoneInfo.Local.Id;
        if (zone is "China Standard Time" or "Asia/Shanghai" or "Asia/Chongqing" or "Asia/Harbin" or "Asia/Urumqi") signs++;
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.StartsWith("zh-Hans", StringComparison.Ordinal) || culture == "zh-CN") signs++;
        try
        {
            if (RegionInfo.CurrentRegion.TwoLetterISORegionName == "CN") signs++;
        }
        catch (ArgumentException)
        {
            // An invariant or unknown region is no sign.
        }
        return signs >= 2;
    }
}
