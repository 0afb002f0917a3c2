namespace Engine.Text;

/// <summary>One RGBA texture holding the glyph bitmaps of a font, packed in shelves; doubles in size when it runs out of room.</summary>
public sealed class FontAtlas
{
    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;

    /// <summary>Creates an empty atlas.</summary>
    public FontAtlas(int initialSize = 256, int maxSize = 4096, int padding = 2)
    {
        if (initialSize <= 0 || maxSize < initialSize) throw new ArgumentOutOfRangeException(nameof(initialSize));
        Width = initialSize;
        Height = initialSize;
        MaxSize = maxSize;
        Padding = padding;
        Texture = new Texture2D(Width, Height, new byte[Width * Height * 4], "font atlas");
        _nextShelfY = padding;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Largest width or height the atlas may grow to.</summary>
    public int MaxSize { get; }

    /// <summary>Empty pixels kept around each glyph so that filtering and outlines do not bleed.</summary>
    public int Padding { get; }

    /// <summary>The texture glyphs are drawn from: white with the glyph coverage in alpha, row 0 at the top.</summary>
    public Texture2D Texture { get; }

    /// <summary>RGBA32 pixels of <see cref="Texture"/>.</summary>
    public byte[] Pixels => Texture.Pixels;

    /// <summary>Changes whenever the atlas is resized, which moves every glyph's texture coordinates.</summary>
    public int SizeVersion { get; private set; }

    /// <summary>Copies a coverage bitmap into a free spot and returns its top-left pixel; grows the atlas when needed.</summary>
    public (int X, int Y) Add(int width, int height, ReadOnlySpan<byte> alpha)
    {
        if (width < 0 || height < 0 || alpha.Length < width * height) throw new ArgumentException("bitmap size does not match its data");
        if (width == 0 || height == 0) return (0, 0);
        (int x, int y) spot;
        while (!TryPlace(width, height, out spot))
            Grow(width, height);
        for (int row = 0; row < height; row++)
        {
            int dst = ((spot.y + row) * Width + spot.x) * 4;
            for (int col = 0; col < width; col++, dst += 4)
            {
                Pixels[dst] = 255;
                Pixels[dst + 1] = 255;
                Pixels[dst + 2] = 255;
                Pixels[dst + 3] = alpha[row * width + col];
            }
        }
        Texture.Apply();
        return spot;
    }

    private bool TryPlace(int width, int height, out (int, int) spot)
    {
        foreach (var shelf in _shelves)
        {
            if (height <= shelf.Height && shelf.NextX + width + Padding <= Width)
            {
                spot = (shelf.NextX, shelf.Y);
                shelf.NextX += width + Padding;
                return true;
            }
        }
        if (_nextShelfY + height + Padding <= Height && Padding + width + Padding <= Width)
        {
            var shelf = new Shelf { Y = _nextShelfY, Height = height, NextX = Padding + width + Padding };
            _shelves.Add(shelf);
            _nextShelfY += height + Padding;
            spot = (Padding, shelf.Y);
            return true;
        }
        spot = default;
        return false;
    }

    private void Grow(int width, int height)
    {
        int newWidth = Width, newHeight = Height;
        if (newHeight <= newWidth) newHeight *= 2;
        else newWidth *= 2;
        if (newWidth > MaxSize || newHeight > MaxSize)
            throw new InvalidOperationException($"font atlas is full at {Width}×{Height}; cannot place a {width}×{height} glyph");
        var pixels = new byte[newWidth * newHeight * 4];
        for (int row = 0; row < Height; row++)
            Array.Copy(Pixels, row * Width * 4, pixels, row * newWidth * 4, Width * 4);
        Width = newWidth;
        Height = newHeight;
        Texture.Resize(newWidth, newHeight, pixels);
        SizeVersion++;
    }

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }
}
