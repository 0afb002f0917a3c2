/*
 * Turns the locale environment variables into a SystemLanguage in two separate steps. LocaleName
 * picks the first usable variable and trims it to a tag, and FromLocale maps such a tag to an enum
 * member. Neither keeps any state, so the environment is read afresh on each call to LocaleName.
 */
namespace Game.Config;

/// <summary>The operating system's language, read from the locale environment variables.</summary>
public static class SystemLocale
{
    /// <summary>
    /// The order is the priority: a usable LC_ALL hides the other three.
    /// </summary>
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    /// <summary>The locale name in "ll-CC" form (for example "fr-FR"), or the empty text when none is set.</summary>
    public static string LocaleName()
    {
        foreach (var variable in Variables)
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(value)) continue;
            // A value may be a colon-separated list, of which only the first entry counts. The
            // encoding or modifier is then cut off, so "pt_BR.UTF-8" ends up as "pt-BR".
            var name = value.Split(':')[0];
            var cut = name.IndexOfAny(['.', '@']);
            if (cut >= 0) name = name[..cut];
            // C and POSIX name no language, so the next variable is tried; "C.UTF-8" is skipped
            // too, because its suffix is already gone.
            if (name.Length == 0 || name == "C" || name == "POSIX") continue;
            return name.Replace('_', '-');
        }
        return string.Empty;
    }

    /// <summary>The system language of a locale name such as "de-DE", "zh-TW" or "zh-Hans".</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        // Only hyphens separate the parts, as LocaleName returns them; "de_DE" stays whole and
        // gives Unknown, as does empty text.
        var parts = locale.Split('-');
        var lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
        {
            // Only the second part decides the script: "zh-Hant" gives Traditional, while "zh-CN"
            // and a bare "zh" give Simplified.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return lang switch
        {
            "ar" => SystemLanguage.Arabic,
            "de" => SystemLanguage.German,
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "pt" => SystemLanguage.Portuguese,
            "th" => SystemLanguage.Thai,
            "nl" => SystemLanguage.Dutch,
            "vi" => SystemLanguage.Vietnamese,
            "tr" => SystemLanguage.Turkish,
            "pl" => SystemLanguage.Polish,
            "uk" => SystemLanguage.Ukrainian,
            "hi" => SystemLanguage.Hindi,
            "ms" => SystemLanguage.Malay,
            _ => SystemLanguage.Unknown,
        };
    }
}
