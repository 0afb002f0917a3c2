/*
 * Checks that a UI text keeps its mesh, line count and preferred size in step with its value,
 * rect, font settings and glyph atlas. Many checks change a property and read a result at once,
 * relying on the text to lay itself out on demand; the fitter checks need a scene step. The tests
 * share one font through the class fixture, but those about atlas growth make their own, because
 * an atlas already grown by another test might not grow again.
 */
using System.Numerics;
using Engine.Tests.Text;
using Engine.Text;
using Engine.UI;
using UiText = Engine.UI.Text;

namespace Engine.Tests.UI;

public class TextComponentTests : IClassFixture<FontFixture>
{
    private readonly FontFixture _fonts;

    public TextComponentTests(FontFixture fonts) => _fonts = fonts;

    /// <summary>
    /// Builds the text on a new canvas with the shared font. A test that wants another font
    /// replaces it afterwards.
    /// </summary>
    private UiText NewText(UITestScene scene, Vector2 size, string value)
    {
        var canvas = scene.NewCanvas();
        var t = UITestScene.Box("t", canvas.Transform, Vector2.Zero, size).GameObject.AddComponent<UiText>();
        t.Font = _fonts.Font;
        t.FontSize = 40;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Text_draws_a_quad_per_visible_character_and_wraps_in_its_rect()
    {
        using var scene = new UITestScene();
        var t = NewText(scene, new Vector2(2000, 100), "Play now");
        // "Play now" has eight characters, but the space gets no quad: 7 quads of 4 vertices.
        Assert.Equal(7 * 4, t.Vertices.Count);
        Assert.Same(_fonts.Font.Atlas.Texture, t.MainTexture);
        Assert.Equal(1, t.CachedTextGenerator.LineCount);

        // No step follows: reading LineCount has to notice the new width by itself.
        t.RectTransform.SizeDelta = new Vector2(120, 400);
        Assert.True(t.CachedTextGenerator.LineCount >= 2);

        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, t.CachedTextGenerator.LineCount);
    }

    [Fact]
    public void Preferred_sizes_drive_fitters_and_best_fit_shrinks_the_size()
    {
        using var scene = new UITestScene();
        var t = NewText(scene, new Vector2(10, 10), "Level 12");
        var fitter = t.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scene.Step();
        var w = t.RectTransform.Rect.Width;
        Assert.True(w > 100 && w < 400, $"width {w}");
        Assert.True(t.RectTransform.Rect.Height >= 40);

        t.Value = "Level 12345";
        scene.Step();
        Assert.True(t.RectTransform.Rect.Width > w);

        // The fitter has to be off first, or it would write its preferred size over the 100 by 50
        // set next.
        t.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        t.RectTransform.SizeDelta = new Vector2(100, 50);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 40;
        // At size 40 the text was wider than 100, so fitting the smaller rect has to pick a size
        // below the maximum.
        Assert.True(t.CachedTextGenerator.FontSizeUsedForBestFit < 40);

        t.ResizeTextForBestFit = false;
        var plain = t.PreferredWidth;
        t.FontStyle = FontStyle.Bold;
        Assert.True(t.PreferredWidth >= plain);
    }

    // A large text of many glyphs in the font: its atlas has to grow to take them.
    private void GrowAtlas(UITestScene scene, Font font)
    {
        var size = font.Atlas.SizeVersion;
        // Created empty, so the shared fixture font is not asked for these glyphs; the long value
        // is set only after the font has been replaced.
        var other = NewText(scene, new Vector2(4000, 4000), "");
        other.Font = font;
        other.FontSize = 160;
        other.Value = string.Concat(Enumerable.Range(0x21, 0x5E).Select(c => (char)c)) + "àéîõüçñßøåæ";
        // Reading the vertices forces the layout that puts the glyphs into the atlas. The assert
        // after it guards the callers, whose checks mean nothing unless the atlas really grew.
        _ = other.Vertices;
        Assert.NotEqual(size, font.Atlas.SizeVersion);
    }

    [Fact]
    public void Texts_lay_out_again_when_their_font_atlas_grows()
    {
        using var scene = new UITestScene();
        var font = new FontFixture().Font;           // a fresh atlas of its own, so growth is certain
        var first = NewText(scene, new Vector2(2000, 200), "Play");
        first.Font = font;
        // This read builds the mesh and clears its dirty state, so the flag checked below can only
        // come from the growth.
        var before = first.Vertices[0].Uv0;
        GrowAtlas(scene, font);
        Assert.True(first.IsVerticesDirty);
        Assert.NotEqual(before, first.Vertices[0].Uv0);
    }
    [Fact]
    public void A_text_hidden_while_its_font_atlas_grows_lays_out_again_when_shown_and_hiding_it_costs_nothing()
    {
        using var scene = new UITestScene();
        var font = new FontFixture().Font;
        var hidden = NewText(scene, new Vector2(2000, 200), "Play");
        hidden.Font = font;
        var before = hidden.Vertices[0].Uv0;
        // A count hidden when its goal is met and shown again: nothing is made, however many texts share the font.
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            hidden.GameObject.SetActive(false);
            hidden.GameObject.SetActive(true);
        }));
        // Hidden before the growth, so the text has to find out about the new atlas when it is
        // shown again.
        hidden.GameObject.SetActive(false);
        GrowAtlas(scene, font);
        hidden.GameObject.SetActive(true);
        Assert.NotEqual(before, hidden.Vertices[0].Uv0);
    }
}
