using Game.Config;

namespace Game.Home;

/// <summary>The device's region test: two of time zone, language and country point to mainland China.</summary>
public static class RegionTest
{
    /// <summary>True when at least two of the three signs hold: "China Standard Time", simplified Chinese, "CN".</summary>
    public static bool IsChinaRegion(string timeZone, SystemLanguage language, string country)
    {
        var signs = 0;
        if (timeZone is "China Standard Time" or "Asia/Shanghai" or "Asia/Chongqing" or "Asia/Harbin" or "Asia/Urumqi") signs++;
        if (language == SystemLanguage.ChineseSimplified) signs++;
        if (country == "CN") signs++;
        return signs >= 2;
    }
}
