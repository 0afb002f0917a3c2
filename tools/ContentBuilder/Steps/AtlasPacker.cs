namespace ContentBuilder.Steps;

/// <summary>Places rectangles on shelves in a power-of-two page, tallest first, with padding between them.</summary>
public static class AtlasPacker
{
    /// <summary>Largest page side the packer will use.</summary>
    public const int MaxSide = 4096;

    /// <summary>Returns the page size and the top-left position of each size (in input order), or throws when they cannot fit.</summary>
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();

        for (var width = 256; width <= MaxSide; width *= 2)
        {
            var positions = new (int X, int Y)[sizes.Count];
            int x = padding, y = padding, shelf = 0;
            var fits = true;
            foreach (var i in order)
            {
                var (w, h) = sizes[i];
                if (w + 2 * padding > width) { fits = false; break; }
                if (x + w + padding > width)
                {
                    y += shelf + padding;
                    x = padding;
                    shelf = 0;
                }
                positions[i] = (x, y);
                x += w + padding;
                shelf = Math.Max(shelf, h);
            }
            if (!fits) continue;
            var used = y + shelf + padding;
            var height = 1;
            while (height < used) height *= 2;
            // Prefer a page no taller than twice its width; a wider page packs that better.
            if (height > MaxSide || (height > 2 * width && width < MaxSide)) continue;
            return (width, height, positions);
        }
        throw new InvalidOperationException($"sprites do not fit in a {MaxSide}x{MaxSide} page");
    }
}
