/*
 * Checks how a localised text component turns a key into the words shown, how a handler takes the
 * key's place, and how the font is shrunk to its box. xUnit builds a new instance for each test
 * case, so the constructor prepares the default font, the authored settings and the English text
 * set, and Dispose takes the fixtures down afterwards. The tests build a label with MakeText,
 * drive it through I18NText or the static I18N calls, then read the result back from the Text
 * element.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Game.Config;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.Tests.UiFx;
using Game.UI;

namespace Game.Tests.Widgets;

/// <summary>The localised-text component's handler and fit, and setting or clearing a key on plain and localised texts.</summary>
public sealed class LocalisedTextTests : IDisposable
{
    /// <summary>
    /// Text key that the loaded English set resolves to "Paused"; the tests depend on that entry
    /// staying in the authored settings.
    /// </summary>
    private const string Paused = "1767000000150";
    private readonly UIFixture _ui = new();
    private readonly SettingsFixture _settings = new();

    public LocalisedTextTests()
    {
        Text.DefaultFont = UiFonts.Default;
        // The folder source goes in before the text set is loaded. Both fixtures already exist
        // here, because field initialisers run before the constructor body.
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        I18N.LoadTextSet("en", true);
    }

    public void Dispose()
    {
        _settings.Dispose();
        _ui.Dispose();
    }

    private static Text MakeText(string name, Vector2 size, int fontSize = 40)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        // Best fit starts switched on, so the fit flag test can prove that the component turns it
        // off.
        text.ResizeTextForBestFit = true;
        return text;
    }

    [Fact]
    public void A_text_handler_writes_the_text_at_once_and_on_every_refresh_instead_of_the_key()
    {
        var text = MakeText("Count", new Vector2(300, 60));
        var localised = text.GameObject.AddComponent<I18NText>();
        localised.SetKey(Paused, null);
        Assert.Equal("Paused", text.Value);

        var calls = 0;
        // The counter goes up with every call, so "x1" shows a single run when the handler is set
        // and "x2" exactly one more on the refresh.
        localised.SetTextHandler(t => t.Value = "x" + ++calls);
        Assert.Equal("x1", text.Value);
        I18N.RefreshAll();
        Assert.Equal("x2", text.Value);

        // The key is kept while the handler is in charge, so removing the handler and refreshing
        // brings the key's text back.
        localised.SetTextHandler(null);
        localised.Refresh();
        Assert.Equal("Paused", text.Value);
    }

    [Theory]
    [InlineData("Paused", 40)] // a short text keeps the largest size
    [InlineData("A much longer sentence that cannot stand on two short lines at the largest size", 0)]
    public void Fitting_keeps_the_largest_size_at_which_every_character_shows(string value, int expectAtMost)
    {
        var text = MakeText("Label", new Vector2(300, 100));
        text.Value = value;
        var localised = text.GameObject.AddComponent<I18NText>();
        localised.LargestFontSize = 40;
        localised.FitFontSize();

        var generator = new TextGenerator();
        var settings = text.GetGenerationSettings(text.RectTransform.Rect.Size);
        // Measured with best fit off; otherwise the generator would shrink the text itself and
        // hide a size that is too large.
        settings.ResizeTextForBestFit = false;
        generator.Populate(value, settings);
        Assert.Equal(generator.CharacterCount, generator.CharacterCountVisible);
        if (expectAtMost > 0) Assert.Equal(expectAtMost, text.FontSize);
        else
        {
            Assert.InRange(text.FontSize, 1, 39);
            // Showing every character proves only that the size is small enough; losing some at
            // one size more proves it is the largest.
            settings.FontSize = text.FontSize + 1;
            generator.Populate(value, settings);
            Assert.True(generator.CharacterCountVisible < generator.CharacterCount, "one size larger would still have fitted");
        }
    }

    [Fact]
    public void With_the_fit_flag_the_element_stops_its_own_best_fit_and_each_refresh_fits_the_new_text()
    {
        var text = MakeText("Title", new Vector2(200, 50));
        // Kept inactive while the fields are filled in, so the component first becomes active with
        // its flag, size and key in place.
        text.GameObject.SetActive(false);
        var localised = text.GameObject.AddComponent<I18NText>();
        localised.Fit = true;
        localised.LargestFontSize = 36;
        localised.Key = Paused;
        text.GameObject.SetActive(true);
        Assert.False(text.ResizeTextForBestFit);
        Assert.Equal("Paused", text.Value);
        Assert.Equal(36, text.FontSize);

        localised.SetTextHandler(t => t.Value = "Paused for a long while, come back soon");
        I18N.RefreshAll();
        Assert.Equal("Paused for a long while, come back soon", text.Value);
        Assert.True(text.FontSize < 36, $"font size {text.FontSize}");
    }

    [Fact]
    public void Set_and_clear_reach_a_plain_text_element_as_well_as_a_localised_one()
    {
        var plain = MakeText("Plain", new Vector2(300, 60));
        I18N.SetText(plain.GameObject, Paused);
        Assert.Equal("Paused", plain.Value);
        I18N.ClearText(plain.GameObject);
        Assert.Equal(string.Empty, plain.Value);

        var text = MakeText("Localised", new Vector2(300, 60));
        var localised = text.GameObject.AddComponent<I18NText>();
        I18N.SetText(text.GameObject, Paused);
        Assert.Equal((Paused, "Paused"), (localised.Key, text.Value));
        I18N.ClearText(text.GameObject);
        Assert.Equal((string.Empty, string.Empty), (localised.Key, text.Value));

        var empty = new GameObject("Nothing");
        I18N.SetText(empty, Paused); // no text at all: nothing to set, nothing thrown
        I18N.ClearText(empty);
    }
}
