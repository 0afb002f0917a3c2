namespace Engine.Text;

/// <summary>A glyph of a font as laid out and drawn: metrics in the font's raster units and its place in the atlas.</summary>
public readonly struct GlyphInfo
{
    /// <summary>Creates a glyph record.</summary>
    public GlyphInfo(int codepoint, bool bold, float advance, float bearingX, float bearingY, float width, float height,
        int atlasX, int atlasY, int atlasWidth, int atlasHeight)
    {
        Codepoint = codepoint;
        Bold = bold;
        Advance = advance;
        BearingX = bearingX;
        BearingY = bearingY;
        Width = width;
        Height = height;
        AtlasX = atlasX;
        AtlasY = atlasY;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
    }

    /// <summary>The Unicode codepoint.</summary>
    public int Codepoint { get; }

    /// <summary>Whether this is the bold cut of the codepoint.</summary>
    public bool Bold { get; }

    /// <summary>Pen advance, in raster units (one em = <see cref="Font.RasterSize"/>).</summary>
    public float Advance { get; }

    /// <summary>Left edge of the drawn quad from the pen, in raster units.</summary>
    public float BearingX { get; }

    /// <summary>Top edge of the drawn quad above the baseline, in raster units.</summary>
    public float BearingY { get; }

    /// <summary>Width of the drawn quad in raster units (0 for blank glyphs).</summary>
    public float Width { get; }

    /// <summary>Height of the drawn quad in raster units.</summary>
    public float Height { get; }

    /// <summary>Left pixel of the glyph's bitmap in the atlas.</summary>
    public int AtlasX { get; }

    /// <summary>Top pixel of the glyph's bitmap in the atlas (rows counted from the top).</summary>
    public int AtlasY { get; }

    /// <summary>Bitmap width in atlas pixels.</summary>
    public int AtlasWidth { get; }

    /// <summary>Bitmap height in atlas pixels.</summary>
    public int AtlasHeight { get; }
}
