/*
 * Opens the language window on packaged templates and authored settings, and checks that turning
 * on another row's toggle changes the stored language, the current language and the open window's
 * title. The constructor sets up the shared static state the test reads; Dispose clears the stored
 * language, then releases both fixtures.
 */
using Engine.UI;
using Game.Home;
using Game.App;
using Game.Config;
using Game.Server;
using Game.Tests.Config;
using Game.UI;

namespace Game.Tests.UI;

public sealed class LanguageWindowTests : IDisposable
{
    private readonly SettingsFixture _settings = new();
    private readonly UIFixture _ui = new();

    public LanguageWindowTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.Configure("en", GameSettings.GetSupportedLanguages());
        // Starts from English, so row 0 must be on and the later move to "fr" is a real change.
        GameSettings.StoredLanguage = "en";
        I18N.LoadTextSet("en", true);
    }

    public void Dispose()
    {
        GameSettings.StoredLanguage = "";
        _ui.Dispose();
        _settings.Dispose();
    }

    [Fact]
    public void Lists_the_active_languages_marks_the_current_one_and_switches_on_toggle()
    {
        var w = ViewStack.Instance.Open<LanguageWindow>()!;
        // Compares order as well as content, since the indexes below take row 0 as "en" and row 1
        // as "fr".
        Assert.Equal(new[] { "en", "fr" }, w.Entries.Select(e => e.Key));
        var frName = ChildFinder.FindComponent<Text>(w.Items[1].Object, "name")!;
        Assert.Equal("Français", frName.Value);
        Assert.Equal(new System.Numerics.Vector2(48, 0), ((RectTransform)frName.Transform).AnchoredPosition); // rows keep their layout when copied
        Assert.True(w.Items[0].Toggle!.IsOn);
        Assert.Equal("Language", ChildFinder.FindComponent<Text>(w.RootObject, "ReferenceLayer/bg/ViewBG/TitleBar/Title")!.Value);

        // No frame is stepped after this, so the setter itself must complete the whole switch
        // before the asserts run.
        w.Items[1].Toggle!.IsOn = true;
        Assert.Equal("fr", GameSettings.StoredLanguage);
        Assert.Equal("fr", I18N.CurrentLanguage);
        Assert.False(w.Items[0].Toggle!.IsOn);
        Assert.Equal("Langue", ChildFinder.FindComponent<Text>(w.RootObject, "ReferenceLayer/bg/ViewBG/TitleBar/Title")!.Value);

        w.View.CloseBtn!.OnClick.Invoke();
        Assert.False(ViewStack.Instance.IsOpen<LanguageWindow>());
    }
}
