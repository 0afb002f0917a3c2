/*
 * Checks glyph lookup, bold faces, atlas growth and library loading against real font files. The
 * class shares one fixture, whose default font has fallbacks and a bold face; tests that need a
 * font without these, or an atlas of their own, load one through the fixture's rasteriser. Copy
 * takes a glyph's pixels out of an atlas for comparison.
 */
using Engine.Raylib.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public class FontTests : IClassFixture<FontFixture>
{
    private const int Snowman = 0x2603;
    private readonly FontFixture _fonts;

    public FontTests(FontFixture fonts) => _fonts = fonts;

    [Fact]
    public void Falls_back_for_characters_the_family_lacks()
    {
        var alone = Font.Load(Path.Combine(FontFixture.FontsFolder, "Quicksand-Regular.ttf"), _fonts.Rasterizer);
        Assert.True(alone.HasCharacter('A'));
        // Loaded on its own, the family has no fallback, so the snowman must be missing here and
        // found through the library's font below.
        Assert.False(alone.HasCharacter(Snowman));
        Assert.False(alone.HasCharacter(0x10FFFD));

        Assert.True(_fonts.Font.HasCharacter(Snowman));
        Assert.True(_fonts.Font.TryGetGlyph(Snowman, false, out var snowman));
        Assert.True(snowman.Width > 0 && snowman.Advance > 0);
        Assert.True(_fonts.Font.TryGetGlyph('x', false, out var x));
        Assert.InRange(x.BearingY, 0.3f * _fonts.Font.RasterSize, 0.7f * _fonts.Font.RasterSize);
    }

    [Fact]
    public void Bold_uses_the_bold_face_or_emboldens_when_there_is_none()
    {
        Assert.False(_fonts.Font.FauxBold);
        Assert.True(_fonts.Font.TryGetGlyph('m', false, out var regular));
        Assert.True(_fonts.Font.TryGetGlyph('m', true, out var bold));
        Assert.True(bold.Advance > regular.Advance);

        var alone = Font.Load(Path.Combine(FontFixture.FontsFolder, "Quicksand-Regular.ttf"), _fonts.Rasterizer);
        Assert.True(alone.FauxBold);
        Assert.True(alone.TryGetGlyph('m', false, out var plain));
        Assert.True(alone.TryGetGlyph('m', true, out var faux));
        // With no bold face, bold is made from the regular glyph: its bitmap is two pixels wider,
        // and it advances further.
        Assert.Equal(plain.AtlasWidth + 2, faux.AtlasWidth);
        Assert.True(faux.Advance > plain.Advance);
    }

    [Fact]
    public void Atlas_grows_for_new_codepoints_and_keeps_the_glyphs_it_had()
    {
        var font = Font.Load(Path.Combine(FontFixture.FontsFolder, "DejaVuSans.ttf"), _fonts.Rasterizer);
        font.RequestCharacters("A");
        Assert.True(font.TryGetGlyph('A', false, out var a));
        var before = Copy(font.Atlas, a);
        int size = font.Atlas.Width * font.Atlas.Height;

        // Makes 25 strings of ten characters each, from 0x400 to 0x4F9. These 250 and the A
        // requested before give the 251 glyphs expected below.
        var texts = Enumerable.Range(0, 25).Select(k => new string(Enumerable.Range(0x400 + k * 10, 10).Select(c => (char)c).ToArray()));
        font.RequestCharacters(texts);
        Assert.Equal(251, font.GlyphCount);
        Assert.True(font.Atlas.Width * font.Atlas.Height > size);
        Assert.Equal(font.Atlas.Width, font.Atlas.Texture.Width);
        // The old glyph record is used on the grown atlas, so the glyph must have kept its place
        // as well as its pixels.
        Assert.Equal(before, Copy(font.Atlas, a));
        Assert.True(font.TryGetGlyph(0x4E0, false, out var last));
        Assert.True(last.AtlasX + last.AtlasWidth <= font.Atlas.Width && last.AtlasY + last.AtlasHeight <= font.Atlas.Height);
    }

    [Fact]
    public void Library_loads_by_plain_family_name_only_and_reports_bad_files()
    {
        Assert.Same(_fonts.Library.Default, _fonts.Library.Get(""));
        Assert.Throws<ArgumentException>(() => _fonts.Library.Get("../fonts/Quicksand"));
        var missing = Assert.Throws<FileNotFoundException>(() => _fonts.Library.Get("NoSuchFamily"));
        Assert.Contains("NoSuchFamily", missing.Message);

        // The random name keeps parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "this is not a font");
        try
        {
            var bad = Assert.Throws<InvalidDataException>(() => FontFace.Load(path, new RaylibFontRasterizer()));
            Assert.Contains(path, bad.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Copy(FontAtlas atlas, GlyphInfo g)
    {
        var result = new byte[g.AtlasWidth * g.AtlasHeight];
        // Reads the fourth byte of each four-byte pixel. The row offset uses the atlas's current
        // width, so the copy also works after the atlas has widened.
        for (int y = 0; y < g.AtlasHeight; y++)
            for (int x = 0; x < g.AtlasWidth; x++)
                result[y * g.AtlasWidth + x] = atlas.Pixels[((g.AtlasY + y) * atlas.Width + g.AtlasX + x) * 4 + 3];
        return result;
    }
}
