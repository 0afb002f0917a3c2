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
    public void A_text_hidden_and_shown_allocates_nothing_and_lays_out_again_when_its_atlas_grew()
    {
        // A font of its own: the atlas growth below leaves the shared one alone.
        var font = Font.Load(Path.Combine(FontFixture.FontsFolder, "DejaVuSans.ttf"), new Engine.Raylib.Text.RaylibFontRasterizer());
        using var scene = new UITestScene();
        var shown = NewText(scene, new Vector2(2000, 100), "A");
        var counter = NewText(scene, new Vector2(2000, 100), "3");
        shown.Font = counter.Font = font;
        scene.Step();
        // A hole's count is hidden and shown during play.
        Assert.Equal(0, Allocations.Fewest(5, () =>
        {
            counter.GameObject.SetActive(false);
            scene.Step();
            counter.GameObject.SetActive(true);
            scene.Step();
        }));

        counter.GameObject.SetActive(false);
        _ = shown.Vertices;
        Assert.False(shown.IsVerticesDirty);
        font.RequestCharacters(new string(Enumerable.Range(0x400, 250).Select(c => (char)c).ToArray()));
        Assert.True(shown.IsVerticesDirty, "a shown text did not hear its atlas grow");
        counter.GameObject.SetActive(true);
        Assert.True(counter.IsVerticesDirty, "a text shown again kept its old layout");
        font.TryGetGlyph('A', false, out var a);
        Assert.Equal(a.AtlasX / (float)font.Atlas.Width, shown.Vertices.Take(4).Min(v => v.Uv0.X), 5);
    }

    [Fact]
    public void Text_draws_a_quad_per_visible_character_and_wraps_in_its_rect()
    {
        using var scene = new UITestScene();
        var t = NewText(scene, new Vector2(2000, 100), "Play now");
        Assert.Equal(7 * 4, t.Vertices.Count);
        Assert.Same(_fonts.Font.Atlas.Texture, t.MainTexture);
        Assert.Equal(1, t.CachedTextGenerator.LineCount);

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

        t.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        t.RectTransform.SizeDelta = new Vector2(100, 50);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 40;
        Assert.True(t.CachedTextGenerator.FontSizeUsedForBestFit < 40);

        t.ResizeTextForBestFit = false;
        var plain = t.PreferredWidth;
        t.FontStyle = FontStyle.Bold;
        Assert.True(t.PreferredWidth >= plain);
    }

    [Fact]
    public void Texts_lay_out_again_when_their_font_atlas_grows()
    {
        using var scene = new UITestScene();
        var font = new FontFixture().Font;           // a fresh atlas of its own, so growth is certain
        var first = NewText(scene, new Vector2(2000, 200), "Play");
        first.Font = font;
        var before = first.Vertices[0].Uv0;
        var size = font.Atlas.SizeVersion;
        var second = NewText(scene, new Vector2(4000, 4000), "");
        second.Font = font;
        second.FontSize = 160;
        second.Value = string.Concat(Enumerable.Range(0x21, 0x5E).Select(c => (char)c)) + "àéîõüçñßøåæ";
        _ = second.Vertices;
        Assert.NotEqual(size, font.Atlas.SizeVersion);
        Assert.True(first.IsVerticesDirty);
        Assert.NotEqual(before, first.Vertices[0].Uv0);
    }
}
