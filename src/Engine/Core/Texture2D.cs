namespace Engine;

/// <summary>A CPU-side RGBA32 image (rows bottom-up is not assumed: row 0 is the top row).</summary>
public sealed class Texture2D : Texture
{
    private int _width, _height;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        _width = width;
        _height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name;
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>A 1×1 white texture, used by untextured UI graphics.</summary>
    public static Texture2D White { get; } = new(1, 1, new byte[] { 255, 255, 255, 255 }, "white");

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        var i = (y * _width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    /// <summary>Reads one pixel.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = (y * _width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces the image with one of another size.</summary>
    public void Resize(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        _width = width;
        _height = height;
        Pixels = rgba;
        Version++;
    }

    /// <summary>Marks the pixels changed after writing them directly.</summary>
    public void Apply() => Version++;
}
