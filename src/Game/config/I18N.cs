using System.Text.Json;
using Engine;
using Game.App;

namespace Game.Config;

/// <summary>Localisation: picks the language, loads its text set and answers texts by 13-digit key.</summary>
public static class I18N
{
    /// <summary>Preference under which the chosen language is stored.</summary>
    public const string LanguagePreference = "language";

    /// <summary>Setting name pattern of a language's text set.</summary>
    public const string TextSetPattern = "I18N/{0}";

    /// <summary>Prefix of the text shown for a key that has no text.</summary>
    public const string MissingPrefix = "404:";

    private const string Tag = "[I18N]";
    private const string FallbackCulture = "en-US";

    private static readonly Dictionary<SystemLanguage, string> SystemCodes = new()
    {
        [SystemLanguage.Arabic] = "ar", [SystemLanguage.German] = "de", [SystemLanguage.English] = "en",
        [SystemLanguage.Spanish] = "es", [SystemLanguage.French] = "fr", [SystemLanguage.Indonesian] = "id",
        [SystemLanguage.Italian] = "it", [SystemLanguage.Japanese] = "ja", [SystemLanguage.Korean] = "ko",
        [SystemLanguage.Russian] = "ru", [SystemLanguage.Portuguese] = "pt", [SystemLanguage.Thai] = "th",
        [SystemLanguage.Dutch] = "nl", [SystemLanguage.Vietnamese] = "vi", [SystemLanguage.Turkish] = "tr",
        [SystemLanguage.Polish] = "pl", [SystemLanguage.Ukrainian] = "uk",
        [SystemLanguage.ChineseSimplified] = "zh-CHS", [SystemLanguage.ChineseTraditional] = "zh-CHT",
    };

    private static readonly Dictionary<string, LanguageEntry> Languages = BuildLanguages();

    // The loaded texts and the language choice belong to the current world.
    private static State S => WorldState<State>.Current;

    /// <summary>The language used when detection finds nothing supported.</summary>
    public static string DefaultLanguage { get => S.DefaultLanguage; private set => S.DefaultLanguage = value; }

    /// <summary>The supported codes, or null until configured.</summary>
    public static IReadOnlyList<string>? SupportedLanguages => S.Supported;

    /// <summary>The code of the loaded text set, or null before the first load.</summary>
    public static string? CurrentLanguage { get => S.CurrentLanguage; private set => S.CurrentLanguage = value; }

    /// <summary>Where the system language comes from (the locale environment by default).</summary>
    public static Func<SystemLanguage> SystemLanguageSource
    {
        get => S.SystemLanguage ?? (() => SystemLocale.FromLocale(SystemLocale.LocaleName()));
        set => S.SystemLanguage = value;
    }

    /// <summary>Where the platform's own language name comes from, such as "ms-MY" (the locale environment by default).</summary>
    public static Func<string> PlatformLanguageSource
    {
        get => S.PlatformLanguage ?? SystemLocale.LocaleName;
        set => S.PlatformLanguage = value;
    }

    /// <summary>The stored "language" preference, or the default.</summary>
    public static string GetStoredLanguage(string defaultValue) => Prefs.GetString(LanguagePreference, defaultValue);

    /// <summary>The culture name of a language code, "en-US" for an unknown code.</summary>
    public static string GetCulture(string? code) =>
        code is not null && Languages.TryGetValue(code, out var entry) ? entry.Culture : FallbackCulture;

    /// <summary>The culture name of the stored language.</summary>
    public static string GetCurrentCulture() => GetCulture(GetStoredLanguage("en"));

    /// <summary>The language table entry of a code, or null.</summary>
    public static LanguageEntry? GetLanguage(string code) => Languages.GetValueOrDefault(code);

    /// <summary>Sets the default language and the supported codes.</summary>
    public static void Configure(string defaultCode, IEnumerable<string>? supported)
    {
        DefaultLanguage = defaultCode;
        S.Supported = supported?.ToArray();
    }

    /// <summary>The language to show for a wanted code: an empty code is taken from the system; unsupported or unknown codes give the default.</summary>
    public static string DetectLanguage(string? code)
    {
        var systemLanguage = SystemLanguage.Unknown;
        var platformLanguage = string.Empty;
        if (string.IsNullOrEmpty(code))
        {
            systemLanguage = SystemLanguageSource();
            if (!SystemCodes.TryGetValue(systemLanguage, out code))
            {
                platformLanguage = PlatformLanguageSource();
                code = platformLanguage;
            }
        }
        if (S.Supported is not null)
        {
            if (Array.IndexOf(S.Supported, code) < 0) return DefaultLanguage;
            if (!Languages.ContainsKey(code))
            {
                Log.Info("engineLang:{0}, osLang:{1}", systemLanguage, platformLanguage);
                Log.Error("DetectLanguage Error:{0}", code);
            }
        }
        return Languages.ContainsKey(code) ? code : DefaultLanguage;
    }

    /// <summary>Loads the text set of a language (detected first unless already resolved); a missing or malformed set leaves every lookup a "404:" text.</summary>
    public static void LoadTextSet(string? code, bool resolved = false)
    {
        var language = resolved && !string.IsNullOrEmpty(code) ? code : DetectLanguage(code);
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, TextSetPattern, language);
        var json = SettingsManager.Load(name, true);
        S.Texts = string.IsNullOrEmpty(json) ? new Dictionary<string, string>(StringComparer.Ordinal) : ParseTextSet(json, name);
        CurrentLanguage = language;
        Log.Info("LoadTextset:{0}", S.Texts.Count);
    }

    // A value that is not text is logged and skipped; it must not cost the player every other text of the language.
    private static Dictionary<string, string> ParseTextSet(string json, string name)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("{0} text set {1} is not a JSON object", Tag, name);
                return texts;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) texts[property.Name] = property.Value.GetString()!;
                else Log.Error("{0} text set {1}: the value of {2} is a {3}, not a text; it is left out", Tag, name, property.Name, property.Value.ValueKind);
            }
        }
        catch (JsonException e)
        {
            Log.Error("{0} text set {1} is malformed: {2}", Tag, name, e.Message);
        }
        return texts;
    }

    /// <summary>Stores the language preference; with reload, loads its text set and refreshes every localised text.</summary>
    public static void SetLanguage(string code, bool reload)
    {
        Prefs.SetString(LanguagePreference, code);
        if (!reload) return;
        LoadTextSet(code, false);
        RefreshAll();
    }

    /// <summary>Refreshes every registered localised text, inactive ones included.</summary>
    public static void RefreshAll() => LocalizedTextRegistry.RefreshAll();

    /// <summary>Whether a text set is loaded.</summary>
    public static bool IsLoaded => S.Texts is not null;

    /// <summary>Whether the loaded text set has the key.</summary>
    public static bool HasKey(string? key) => key is not null && S.Texts is not null && S.Texts.ContainsKey(key);

    /// <summary>The text of a key, or "404:" followed by the key.</summary>
    public static string GetText(string? key)
    {
        if (key is not null && S.Texts is not null && S.Texts.TryGetValue(key, out var text)) return text;
        return MissingPrefix + key;
    }

    /// <summary>The text of a key with its placeholders filled; a bad placeholder is logged and the text shown unfilled.</summary>
    public static string GetTextFormat(string? key, IReadOnlyDictionary<string, object>? arguments)
    {
        var text = GetText(key);
        return arguments is null ? text : FormatText(text, arguments);
    }

    /// <summary>A text with its placeholders filled; a bad placeholder is logged and the text returned unfilled.</summary>
    public static string FormatText(string text, IReadOnlyDictionary<string, object> arguments)
    {
        try
        {
            return TextTemplate.Format(text, arguments);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error("{0} cannot fill '{1}': {2}", Tag, text, e.Message);
            return text;
        }
    }

    /// <summary>The first key whose text equals the given text, or null.</summary>
    public static string? FindKey(string? text)
    {
        if (S.Texts is null || text is null) return null;
        foreach (var (key, value) in S.Texts)
        {
            if (string.Equals(value, text, StringComparison.Ordinal)) return key;
        }
        return null;
    }

    /// <summary>Shows a key on an object: through its localised text when it has one, else straight on its text element.</summary>
    public static void SetText(GameObject target, string key, IReadOnlyDictionary<string, object>? arguments = null)
    {
        if (target.GetComponent<ILocalizedText>() is { } localized) localized.SetKey(key, arguments);
        else if (target.GetComponent<Engine.UI.Text>() is { } text) text.Value = GetTextFormat(key, arguments);
    }

    /// <summary>Clears an object's text: its localised text forgets its key, a plain text element shows the empty text.</summary>
    public static void ClearText(GameObject target)
    {
        if (target.GetComponent<ILocalizedText>() is { } localized) localized.Clear();
        else if (target.GetComponent<Engine.UI.Text>() is { } text) text.Value = string.Empty;
    }

    /// <summary>Forgets the text set, the configuration and the detection sources (tests).</summary>
    public static void Reset()
    {
        S.Texts = null;
        S.Supported = null;
        S.SystemLanguage = null;
        S.PlatformLanguage = null;
        DefaultLanguage = "en";
        CurrentLanguage = null;
    }

    private static Dictionary<string, LanguageEntry> BuildLanguages()
    {
        (string Code, string Culture, SystemLanguage Language)[] rows =
        [
            ("ar", "ar-SA", SystemLanguage.Arabic), ("de", "de-DE", SystemLanguage.German), ("en", "en-US", SystemLanguage.English),
            ("es", "es-ES", SystemLanguage.Spanish), ("fr", "fr-FR", SystemLanguage.French), ("id", "id-ID", SystemLanguage.Indonesian),
            ("it", "it-IT", SystemLanguage.Italian), ("ja", "ja-JP", SystemLanguage.Japanese), ("ko", "ko-KR", SystemLanguage.Korean),
            ("ru", "ru-RU", SystemLanguage.Russian), ("pt", "pt-PT", SystemLanguage.Portuguese), ("th", "th-TH", SystemLanguage.Thai),
            ("nl", "nl-NL", SystemLanguage.Dutch), ("vi", "vi-VN", SystemLanguage.Vietnamese), ("tr", "tr-TR", SystemLanguage.Turkish),
            ("pl", "pl-PL", SystemLanguage.Polish), ("uk", "uk-UA", SystemLanguage.Ukrainian), ("hi", "hi-IN", SystemLanguage.Unknown),
            ("my", "ms-MY", SystemLanguage.Unknown), ("zh-CHS", "zh-CN", SystemLanguage.ChineseSimplified),
            ("zh-CHT", "zh-TW", SystemLanguage.ChineseTraditional),
        ];
        var map = new Dictionary<string, LanguageEntry>(StringComparer.Ordinal);
        foreach (var (code, culture, language) in rows) map[code] = new LanguageEntry(code, culture, language);
        return map;
    }

    private sealed class State
    {
        public Dictionary<string, string>? Texts;
        public string[]? Supported;
        public Func<SystemLanguage>? SystemLanguage;
        public Func<string>? PlatformLanguage;
        public string DefaultLanguage = "en";
        public string? CurrentLanguage;
    }
}
