namespace Engine.Text;

/// <summary>One TrueType file (a family's regular or bold cut) and the rasteriser that reads it.</summary>
public sealed class FontFace
{
    /// <summary>Reads a face from bytes already in memory; throws <see cref="InvalidDataException"/> for a bad file.</summary>
    public FontFace(string name, byte[] data, IFontRasterizer rasterizer)
    {
        Name = name;
        Data = data;
        Rasterizer = rasterizer;
        Metrics = rasterizer.ReadMetrics(data);
    }

    /// <summary>The face's name, usually its file name without extension.</summary>
    public string Name { get; }

    /// <summary>The font file's bytes, kept to rasterise codepoints met later.</summary>
    public byte[] Data { get; }

    /// <summary>Vertical metrics in font units.</summary>
    public FontFaceMetrics Metrics { get; }

    /// <summary>The rasteriser that turns this face into bitmaps.</summary>
    public IFontRasterizer Rasterizer { get; }

    /// <summary>Loads a face from a .ttf file; the error names the file when it is missing or malformed.</summary>
    public static FontFace Load(string path, IFontRasterizer rasterizer)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            throw new FileNotFoundException($"font file cannot be read: {path} ({e.Message})", path, e);
        }
        try
        {
            return new FontFace(Path.GetFileNameWithoutExtension(path), data, rasterizer);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>The ascender-to-descender pixel height at which one em of this face is <paramref name="emPixels"/> pixels.</summary>
    public int PixelHeightForEm(int emPixels) =>
        Math.Max(1, (int)MathF.Round(emPixels * (float)Metrics.AscentToDescent / Metrics.UnitsPerEm));

    /// <summary>How many font-em units of <paramref name="emPixels"/> one rasterised pixel is, correcting the rounding of <see cref="PixelHeightForEm"/>.</summary>
    public float RasterToEmScale(int emPixels) =>
        emPixels * (float)Metrics.AscentToDescent / (Metrics.UnitsPerEm * (float)PixelHeightForEm(emPixels));
}
