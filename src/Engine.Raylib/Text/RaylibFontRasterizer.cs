using Engine.Text;
using Raylib_cs;
using RlGlyph = Raylib_cs.GlyphInfo;

namespace Engine.Raylib.Text;

/// <summary>Rasterises TrueType glyphs with Raylib's CPU-side font functions; needs no window or GPU.</summary>
public sealed class RaylibFontRasterizer : IFontRasterizer
{
    // Raylib is one native library for the whole process and its font loader is not safe to enter from two threads
    // at once (worlds run side by side in tests), so rasterising takes turns.
    private static readonly object NativeGate = new();

    /// <inheritdoc />
    public FontFaceMetrics ReadMetrics(byte[] fontData) => TrueTypeMetrics.Read(fontData);

    /// <inheritdoc />
    public unsafe RasterGlyph[] Rasterize(byte[] fontData, int pixelHeight, ReadOnlySpan<int> codepoints)
    {
        if (codepoints.Length == 0) return Array.Empty<RasterGlyph>();
        if (pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelHeight));
        var metrics = TrueTypeMetrics.Read(fontData);
        // Raylib reports each bitmap's top below the ascender line, with the ascender rounded down to a whole pixel.
        float scale = pixelHeight / (float)metrics.AscentToDescent;
        int ascent = (int)(metrics.Ascender * scale);
        var results = new RasterGlyph[codepoints.Length];
        lock (NativeGate)
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
        {
            RlGlyph* glyphs = Raylib_cs.Raylib.LoadFontData(data, fontData.Length, pixelHeight, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                // A face whose glyph data is damaged: report its characters as missing, so the next font in the
                // chain draws them, instead of failing every frame that lays out text.
                EngineConsole.LogWarning($"font data ({fontData.Length} bytes) could not be rasterised; its characters fall back to the next font");
                for (int i = 0; i < codepoints.Length; i++) results[i] = new RasterGlyph { Codepoint = codepoints[i] };
                return results;
            }
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    var image = g.Image;
                    bool found = image.Data != null;
                    if (!found)
                    {
                        results[i] = new RasterGlyph { Codepoint = codepoints[i] };
                        continue;
                    }
                    var alpha = new byte[image.Width * image.Height];
                    if (image.Format == PixelFormat.UncompressedGrayscale)
                        new ReadOnlySpan<byte>(image.Data, alpha.Length).CopyTo(alpha);
                    results[i] = new RasterGlyph
                    {
                        Codepoint = codepoints[i],
                        Found = true,
                        Advance = g.AdvanceX,
                        BearingX = g.OffsetX,
                        BearingY = ascent - g.OffsetY,
                        Width = image.Width,
                        Height = image.Height,
                        Alpha = alpha,
                    };
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return results;
    }
}
