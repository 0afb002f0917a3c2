/*
 * Checks which font LoadDefault returns when files in its folder are damaged, and that a font
 * whose own face yields no glyph takes it from its fallback. xUnit builds the class anew for each
 * test, so the constructor gives each one a private copy of the fonts, Damage spoils files in that
 * copy, and Dispose removes it. The last test also builds a font file by hand, byte by byte.
 */
using Engine.Raylib.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class ShippedFontsTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fonts-" + Guid.NewGuid().ToString("N"));

    public ShippedFontsTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(FontFixture.FontsFolder, "*.ttf")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, true);

    private void Damage(string file, string how)
    {
        var path = Path.Combine(_folder, file);
        switch (how)
        {
            // The cast keeps the low byte, so i = 7 gives 259 - 256 = 3: a fixed pattern, the same
            // in each run.
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 4000).Select(i => (byte)(i * 37)).ToArray()); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The start of the file survives, so the failure comes from data that ends too early,
            // not from a wrong beginning.
            case "cut": File.WriteAllBytes(path, File.ReadAllBytes(path)[..200]); break;
            case "missing": File.Delete(path); break;
            // The file has to go first, because a directory can't be created where a file of that
            // name exists.
            case "folder": File.Delete(path); Directory.CreateDirectory(path); break;
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("cut")]
    [InlineData("missing")]
    [InlineData("folder")]
    public void A_damaged_rounded_font_falls_back_to_the_wide_coverage_font_with_a_log_line(string how)
    {
        Damage("Quicksand-Regular.ttf", how);
        var warnings = new List<string>();
        void Capture(string message, string _, LogType type)
        {
            if (type == LogType.Warning) warnings.Add(message);
        }
        EngineConsole.MessageLogged += Capture;
        Font? font;
        try
        {
            font = ShippedFonts.LoadDefault(_folder, new RaylibFontRasterizer());
        }
        finally
        {
            // Detached even when loading throws, since the static event would otherwise go on
            // filling this test's list.
            EngineConsole.MessageLogged -= Capture;
        }

        Assert.NotNull(font);
        Assert.Equal(FontLibrary.FallbackFamily, font.Name);
        Assert.True(font.HasCharacter('A'));
        Assert.Contains(warnings, w => w.Contains("text uses DejaVuSans", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_fallback_or_bold_cut_leaves_the_rounded_font_in_use()
    {
        Damage("DejaVuSans.ttf", "garbage");
        Damage("Quicksand-Bold.ttf", "cut");

        var font = ShippedFonts.LoadDefault(_folder, new RaylibFontRasterizer());

        Assert.NotNull(font);
        Assert.Equal(FontLibrary.DefaultFamily, font.Name);
        // With the bold file unreadable, bold is imitated, and asking for a bold 'B' still finds a
        // glyph.
        Assert.True(font.FauxBold);
        Assert.True(font.TryGetGlyph('B', true, out _));
    }

    [Fact]
    public void With_no_usable_font_there_is_no_default_font()
    {
        Damage("Quicksand-Regular.ttf", "garbage");
        // The bold file stays intact, but it doesn't count as a default font by itself.
        Damage("DejaVuSans.ttf", "missing");

        Assert.Null(ShippedFonts.LoadDefault(_folder, new RaylibFontRasterizer()));
    }

    [Fact]
    public void Intact_fonts_give_the_rounded_font_with_its_fallback()
    {
        var font = ShippedFonts.LoadDefault(_folder, new RaylibFontRasterizer());

        Assert.NotNull(font);
        Assert.Equal(FontLibrary.DefaultFamily, font.Name);
        Assert.False(font.FauxBold);
        Assert.True(font.HasCharacter('\u0416')); // Cyrillic, only in the fallback
    }

    // A font file whose metrics read but whose glyph tables are gone: only 'head' and 'hhea'.
    private static byte[] MetricsOnlyFont()
    {
        // A 12-byte header and two 16-byte directory records end at 44, where 'head' starts; its
        // 54 bytes are padded to 56, so 'hhea' starts at 100 and the file is 136 bytes long.
        var data = new byte[12 + 2 * 16 + 56 + 36];
        // Font files are big-endian: 1000 is written as 0x03, 0xE8.
        void U16(int at, int v) { data[at] = (byte)(v >> 8); data[at + 1] = (byte)v; }
        void U32(int at, int v) { U16(at, v >> 16); U16(at + 2, v & 0xFFFF); }
        U32(0, 0x00010000);
        U16(4, 2);
        "head"u8.CopyTo(data.AsSpan(12));
        // In a directory record the table's offset stands at byte 8 and its length at byte 12,
        // after the tag and a checksum that stays zero here.
        U32(12 + 8, 44);
        U32(12 + 12, 54);
        "hhea"u8.CopyTo(data.AsSpan(28));
        U32(28 + 8, 100);
        U32(28 + 12, 36);
        U16(44 + 18, 1000); // units per em
        U16(100 + 4, 800); // ascender
        U16(100 + 6, unchecked((ushort)-200)); // descender
        return data;
    }

    [Fact]
    public void A_face_whose_glyphs_cannot_be_rasterised_hands_its_characters_to_the_fallback()
    {
        var rasterizer = new RaylibFontRasterizer();
        var broken = new FontFace("Broken", MetricsOnlyFont(), rasterizer);
        var font = new Font("Broken", broken);
        font.AddFallback(FontFace.Load(Path.Combine(_folder, "DejaVuSans.ttf"), rasterizer));

        // The rasterizer must report the glyphs as not found and not throw, or the font would
        // never get to ask its fallback.
        Assert.All(rasterizer.Rasterize(broken.Data, 32, ['A', 'b']), g => Assert.False(g.Found));
        Assert.True(font.TryGetGlyph('A', false, out var glyph));
        Assert.True(glyph.Width > 0);
    }
}

