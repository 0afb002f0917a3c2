/*
 * Checks how the game picks a language, loads its texts, looks them up by key and fills in their
 * placeholders. I18N, the text registry and the preferences are static; the fixture resets them
 * before the constructor adds the authored settings at priority 0, and again on Dispose. Tests of
 * lookups first load a text set, since until then each key counts as missing. A missing text shows
 * as "404:" followed by its key instead of raising an error, and the assertions rely on that mark.
 */
using Engine;
using Game.Config;

namespace Game.Tests.Config;

public sealed class LocalisationTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public LocalisationTests()
    {
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A usable stored code wins, then the system language, then the default "en". Being listed is
    /// not enough: "xx" is in the list and still gives "en". Malay and Hindi systems also give "en"
    /// although "my" and "hi" are listed, while a stored "my" is accepted. Without a list, "es"
    /// passes and "zz" does not.
    /// </summary>
    [Theory]
    // stored code, system language, platform language, supported list, expected
    [InlineData("", SystemLanguage.French, "fr-FR", "en,fr", "fr")]
    [InlineData("", SystemLanguage.German, "de-DE", "en,fr", "en")]
    [InlineData("", SystemLanguage.Malay, "ms-MY", "en,my", "en")]
    [InlineData("", SystemLanguage.Hindi, "hi-IN", "en,hi", "en")]
    [InlineData("my", SystemLanguage.English, "en-US", "en,my", "my")]
    [InlineData("fr", SystemLanguage.English, "en-US", "en,fr", "fr")]
    [InlineData("xx", SystemLanguage.English, "en-US", "en,xx", "en")]
    [InlineData("es", SystemLanguage.English, "en-US", null, "es")]
    [InlineData("zz", SystemLanguage.English, "en-US", null, "en")]
    public void DetectionPrefersTheStoredChoiceThenTheSystemWithinTheSupportedList(
        string stored, SystemLanguage system, string platform, string? supported, string expected)
    {
        // Both sources are replaced, so the result does not depend on the language of the machine
        // running the test.
        I18N.SystemLanguageSource = () => system;
        I18N.PlatformLanguageSource = () => platform;
        // A null list stays null here, which means no restriction and not an empty set of
        // languages.
        I18N.Configure("en", supported?.Split(','));
        Assert.Equal(expected, I18N.DetectLanguage(stored));
    }

    [Fact]
    public void TextsAreFoundByKeyAndMissingOnesShowTheirKey()
    {
        Assert.False(I18N.IsLoaded);
        Assert.Equal("404:1681134126204", I18N.GetText("1681134126204"));

        I18N.Configure("en", Game.Server.GameSettings.GetSupportedLanguages());
        I18N.LoadTextSet("fr");
        Assert.Equal("Chargement", I18N.GetText("1681134126204"));
        Assert.Equal("404:9999999999999", I18N.GetText("9999999999999"));
        // A null key is treated as a missing text with an empty key, so callers need no null
        // check.
        Assert.Equal("404:", I18N.GetText(null));
        Assert.False(I18N.HasKey(null));
        Assert.Equal("1681134126204", I18N.FindKey("Chargement"));
        Assert.Equal("Niveau 12", I18N.GetTextFormat("1681134126601", new Dictionary<string, object> { ["level"] = 12 }));
        Assert.Equal("fr-FR", I18N.GetCulture("fr"));
        // The code "my" stands for Malay here, as its culture shows; an unknown code falls back to
        // "en-US".
        Assert.Equal("ms-MY", I18N.GetCulture("my"));
        Assert.Equal("en-US", I18N.GetCulture("nope"));
    }

    [Fact]
    public void AMissingTextSetLeavesEveryLookupAMissingText()
    {
        I18N.LoadTextSet("de", resolved: true);
        // IsLoaded tells that a load has run, not that it found texts.
        Assert.True(I18N.IsLoaded);
        Assert.Equal("404:1681134126204", I18N.GetText("1681134126204"));
    }

    /// <summary>
    /// A bad value costs only its own key: the first row has an object and a number, so two errors,
    /// and "Loading" is kept. A root that is not an object, or a file cut short, gives one error
    /// and no texts.
    /// </summary>
    [Theory]
    [InlineData("""{"1681134126204":"Loading","1681134126601":{"nested":1},"1681134126602":7}""", "Loading", 2)]
    [InlineData("""["Loading"]""", "404:1681134126204", 1)]
    [InlineData("""{"1681134126204":""", "404:1681134126204", 1)]
    public void A_value_that_is_not_text_is_logged_and_the_rest_of_the_language_kept(string json, string shown, int errorCount)
    {
        // Priority 10 puts this file above the authored "en" texts.
        SettingsManager.AddFolderSource(_fx.Write("hot", "I18N/en", json), 10);
        var errors = new List<string>();
        void OnError(string e) => errors.Add(e);
        Game.App.Log.LogErrorEvent += OnError;
        try
        {
            I18N.LoadTextSet("en", resolved: true);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting errors from
            // later tests.
            Game.App.Log.LogErrorEvent -= OnError;
        }
        Assert.Equal(shown, I18N.GetText("1681134126204"));
        Assert.Equal(errorCount, errors.Count);
        Assert.All(errors, e => Assert.Contains("I18N/en", e));
    }

    [Fact]
    public void SettingTheLanguageStoresItReloadsAndRefreshesEveryText()
    {
        I18N.Configure("en", ["en", "fr"]);
        I18N.LoadTextSet("en");
        var text = new FakeText("1681134126204");
        LocalizedTextRegistry.Register(text);
        // Registering the same text twice must not refresh it twice: the single entry in Shown
        // below proves it.
        LocalizedTextRegistry.Register(text);

        I18N.SetLanguage("fr", reload: true);

        Assert.Equal("fr", Prefs.GetString(I18N.LanguagePreference));
        Assert.Equal("fr", I18N.GetStoredLanguage("en"));
        Assert.Equal(["Chargement"], text.Shown);
        Assert.Equal("fr-FR", I18N.GetCurrentCulture());
    }

    /// <summary>
    /// A placeholder is a name, a type and an optional format, split by bars. With v = -5,
    /// "{v|n|abs}" gives 5, and f = 1.5 under 0.00 gives 1.50. An unknown type such as q yields
    /// nothing, and the text around it stays.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("{v|n|abs} left", "5 left")]
    [InlineData("x{f|f|f:0.00}", "x1.50")]
    [InlineData("Hi {name|s}", "Hi Ann")]
    [InlineData("[{v|n}]", "[-5]")]
    [InlineData("{v|q}!", "!")]
    [InlineData("{f|f|abs}", "2.25")]
    public void TemplatesFillNamedPlaceholders(string template, string expected)
    {
        var args = new Dictionary<string, object> { ["v"] = -5, ["f"] = 1.5f, ["name"] = "Ann" };
        // The shared 1.5 is positive and would pass even if abs did nothing, so this row uses a
        // negative value.
        if (template == "{f|f|abs}") args["f"] = -2.25f;
        Assert.Equal(expected, TextTemplate.Format(template, args));
    }

    [Theory]
    [InlineData("{v}")]
    [InlineData("{missing|n}")]
    public void ABadPlaceholderFailsTheFormatButNotTheLookup(string template)
    {
        var args = new Dictionary<string, object> { ["v"] = 1 };
        // The first row lacks a type and the second names no given argument. Format throws for
        // both, while FormatText returns the template unchanged, so a bad text still shows
        // something.
        Assert.Throws<FormatException>(() => TextTemplate.Format(template, args));
        Assert.Equal(template, I18N.FormatText(template, args));
    }

    /// <summary>
    /// Records what it would show at each Refresh, so a test can check both the text and the number
    /// of refreshes. The key parameter is kept as state, which SetKey and Clear overwrite.
    /// </summary>
    private sealed class FakeText(string key) : ILocalizedText
    {
        public List<string> Shown { get; } = new();

        public void SetKey(string newKey, IReadOnlyDictionary<string, object>? arguments) => key = newKey;

        public void Refresh() => Shown.Add(I18N.GetText(key));

        public void Clear() => key = "";
    }
}
