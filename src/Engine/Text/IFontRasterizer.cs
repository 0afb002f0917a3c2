namespace Engine.Text;

/// <summary>Turns a TrueType file into metrics and glyph bitmaps; the host supplies the implementation.</summary>
public interface IFontRasterizer
{
    /// <summary>Vertical metrics of the face in font units; throws <see cref="InvalidDataException"/> for a bad file.</summary>
    FontFaceMetrics ReadMetrics(byte[] fontData);

    /// <summary>Rasterises the codepoints at a size where ascender-to-descender spans <paramref name="pixelHeight"/> pixels; one result per codepoint, in order.</summary>
    RasterGlyph[] Rasterize(byte[] fontData, int pixelHeight, ReadOnlySpan<int> codepoints);
}
