namespace Engine.Text;

/// <summary>One glyph as a rasteriser produced it: pixel metrics and an 8-bit coverage bitmap.</summary>
public sealed class RasterGlyph
{
    /// <summary>The Unicode codepoint asked for.</summary>
    public int Codepoint { get; init; }

    /// <summary>False when the face has no glyph for the codepoint; the other values are then zero.</summary>
    public bool Found { get; init; }

    /// <summary>Horizontal pen advance in pixels.</summary>
    public float Advance { get; init; }

    /// <summary>Left edge of the bitmap from the pen position, in pixels.</summary>
    public float BearingX { get; init; }

    /// <summary>Top edge of the bitmap above the baseline, in pixels (y up).</summary>
    public float BearingY { get; init; }

    /// <summary>Bitmap width in pixels (0 for blank glyphs such as spaces).</summary>
    public int Width { get; init; }

    /// <summary>Bitmap height in pixels.</summary>
    public int Height { get; init; }

    /// <summary>Coverage, one byte per pixel, rows top to bottom; Width × Height bytes.</summary>
    public byte[] Alpha { get; init; } = Array.Empty<byte>();
}
