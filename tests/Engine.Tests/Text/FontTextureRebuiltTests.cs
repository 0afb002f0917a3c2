/*
 * Lays out one letter, makes the font take in 250 more characters so that its atlas grows, and
 * checks that the old layout turns stale and a second Populate gives texture coordinates that
 * match the new atlas.
 */
using System.Numerics;
using Engine.Raylib.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public class FontTextureRebuiltTests
{
    [Fact]
    public void Atlas_growth_is_announced_and_makes_laid_out_text_stale()
    {
        var font = Font.Load(Path.Combine(FontFixture.FontsFolder, "DejaVuSans.ttf"), new RaylibFontRasterizer());
        var settings = TextGenerationSettings.Default(font, new Vector2(500, 100));
        var generator = new TextGenerator();
        generator.Populate("A", settings);
        Assert.True(generator.IsUpToDate("A", settings));

        int rebuilt = 0;
        void OnRebuilt(Font f)
        {
            // The event is static and may report other fonts too, so rebuilds are counted for this
            // instance alone.
            if (ReferenceEquals(f, font)) rebuilt++;
        }
        Font.TextureRebuilt += OnRebuilt;
        try
        {
            font.RequestCharacters(new string(Enumerable.Range(0x400, 250).Select(c => (char)c).ToArray()));
        }
        finally
        {
            // Without this, the static event would keep the handler alive after the test.
            Font.TextureRebuilt -= OnRebuilt;
        }

        Assert.True(rebuilt > 0);
        Assert.False(generator.IsUpToDate("A", settings));
        generator.Populate("A", settings);
        font.TryGetGlyph('A', false, out var a);
        Assert.Equal(a.AtlasX / (float)font.Atlas.Width, generator.Vertices[0].Uv.X, 5);
    }
}
