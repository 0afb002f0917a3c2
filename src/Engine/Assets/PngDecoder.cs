/*
 * Decodes a PNG held in memory into an RGBA32 texture, and reports input it refuses as a
 * FormatException that starts with the image's name. Decode first walks the chunks, taking the
 * header, palette and transparency and joining the compressed data, and only then sizes its
 * buffers and inflates. UnfilterRow restores each row in place, top to bottom, because a row is
 * rebuilt from the finished row above it. Pixels already stored as RGBA inflate directly into the
 * result; the other colour types go through a raw buffer that Expand widens to four bytes per
 * pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Decodes non-interlaced 8-bit PNG images (grey, grey-alpha, RGB, RGBA, palette with transparency) to RGBA32.</summary>
public sealed class PngDecoder : IImageDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Largest image decoded, in pixels (8192 × 8192, 256 MiB as RGBA).</summary>
    public const long MaxPixels = 8192L * 8192;

    // Deflate expands at most about 1032 to 1; image data claiming more than this is damaged.
    private const long MaxInflateRatio = 1100;

    /// <summary>A shared decoder; it keeps no state.</summary>
    public static PngDecoder Instance { get; } = new();

    /// <inheritdoc />
    public Texture2D Decode(ReadOnlySpan<byte> data, string name)
    {
        // The length test comes first so that a shorter input gives the FormatException rather
        // than a range error from the slice.
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature))
            throw new FormatException($"{name}: not a PNG file");

        // A colour type of -1 means no IHDR has been read; the test after the loop relies on it.
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, alpha = null;
        // One zlib stream may be split at any byte over several IDAT chunks, so their bodies are
        // joined before anything is inflated.
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            // Twelve bytes is the smallest chunk: a 4-byte length, a 4-byte type, an empty body
            // and a 4-byte checksum.
            if (pos + 12 > data.Length) throw new FormatException($"{name}: PNG is cut short");
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // Compared in 64 bits: a length near int.MaxValue must not wrap round and pass.
            if (length < 0 || pos + 12L + length > data.Length) throw new FormatException($"{name}: PNG chunk runs past the end");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            // Steps over the body and its checksum. With the header at 8 and a length of 13, the
            // body starts at 16 and the next chunk at 33.
            pos += 12 + length;

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new FormatException($"{name}: PNG header is too short");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                var depth = body[8];
                colorType = body[9];
                // The pixel cap also keeps later int arithmetic in range: 16384x4096 just passes
                // and needs 268,435,456 bytes as RGBA.
                if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || (long)width * height > MaxPixels)
                    throw new FormatException($"{name}: PNG size {width}x{height} is not supported");
                if (depth != 8) throw new FormatException($"{name}: PNG bit depth {depth} is not supported (8 only)");
                if (colorType is not (0 or 2 or 3 or 4 or 6)) throw new FormatException($"{name}: PNG colour type {colorType} is not supported");
                if (body[10] != 0 || body[11] != 0) throw new FormatException($"{name}: PNG compression or filter method is not supported");
                if (body[12] != 0) throw new FormatException($"{name}: interlaced PNG is not supported");
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alpha = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        if (colorType < 0) throw new FormatException($"{name}: PNG has no header");
        if (colorType == 3 && palette == null) throw new FormatException($"{name}: palette PNG has no palette");

        // Bytes per stored pixel, which is also the distance to the left neighbour when
        // unfiltering. A palette pixel is a single index byte.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row is preceded by its filter byte: a 2x2 RGB image has a stride of 6 and 14 raw
        // bytes.
        var rawLength = (stride + 1L) * height;
        // Runs before the pixel buffers are allocated, so a tiny file cannot claim a huge image. A
        // 1000x1000 RGBA image inflates to 4,001,000 bytes and so needs at least 3,637 compressed
        // ones; the 1024 is slack for very small images.
        if (rawLength > idat.Length * MaxInflateRatio + 1024)
            throw new FormatException($"{name}: PNG declares {width}x{height} but holds only {idat.Length} bytes of image data");
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        var rgba = new byte[width * height * 4];
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            try
            {
                if (colorType == 6)
                {
                    // Already RGBA: each row is inflated straight into its place and unfiltered there.
                    Span<byte> filter = stackalloc byte[1];
                    for (var y = 0; y < height; y++)
                    {
                        z.ReadExactly(filter);
                        var row = rgba.AsSpan(y * stride, stride);
                        z.ReadExactly(row);
                        UnfilterRow(filter[0], row, y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : default, channels, y, name);
                    }
                    return new Texture2D(width, height, rgba, name);
                }
                var raw = new byte[rawLength];
                z.ReadExactly(raw);
                for (var y = 0; y < height; y++)
                {
                    // The row above starts at start - stride, just past its own filter byte: with
                    // a stride of 6, row 1 starts at 7 and row 0's pixels at 1.
                    var start = y * (stride + 1);
                    UnfilterRow(raw[start], raw.AsSpan(start + 1, stride), y > 0 ? raw.AsSpan(start - stride, stride) : default, channels, y, name);
                }
                Expand(raw, stride, width, height, colorType, palette, alpha, rgba);
                return new Texture2D(width, height, rgba, name);
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
            {
                // Data that ends early or does not inflate arrives here; the unknown-filter
                // FormatException is not caught and passes through unchanged.
                throw new FormatException($"{name}: PNG image data is damaged ({e.Message})");
            }
        }
    }

    // One loop per filter kind: the first bpp bytes of a row have no left neighbour, the first row (empty prev) no row above.
    // Compiled fully at once: it runs a few times per atlas, in loops far too long for code that is not yet optimised.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void UnfilterRow(byte filter, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp, int y, string name)
    {
        var lead = Math.Min(bpp, cur.Length);
        var first = prev.IsEmpty;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Must run left to right, since each byte adds a neighbour already restored. Sums
                // wrap at 256: 250 followed by a stored 10 gives 4.
                for (var x = bpp; x < cur.Length; x++) cur[x] += cur[x - bpp];
                break;
            case 2:
                // A missing row above counts as zeros, so the stored bytes are already final.
                if (first) break;
                for (var x = 0; x < cur.Length; x++) cur[x] += prev[x];
                break;
            case 3:
                if (first)
                {
                    for (var x = bpp; x < cur.Length; x++) cur[x] += (byte)(cur[x - bpp] >> 1);
                    break;
                }
                for (var x = 0; x < lead; x++) cur[x] += (byte)(prev[x] >> 1);
                // The sum is taken as an int, so 255 and 255 average to 255 instead of wrapping
                // before the halving.
                for (var x = bpp; x < cur.Length; x++) cur[x] += (byte)((cur[x - bpp] + prev[x]) >> 1);
                break;
            case 4:
                if (first)
                {
                    // With no row above, Paeth picks the left neighbour.
                    for (var x = bpp; x < cur.Length; x++) cur[x] += cur[x - bpp];
                    break;
                }
                // With left and upper left both zero, Paeth comes down to the byte above.
                for (var x = 0; x < lead; x++) cur[x] += prev[x];
                for (var x = bpp; x < cur.Length; x++) cur[x] += (byte)Paeth(cur[x - bpp], prev[x], prev[x - bpp]);
                break;
            default:
                throw new FormatException($"{name}: PNG row {y} has unknown filter {filter}");
        }
    }

    /// <summary>
    /// Returns whichever of left (a), above (b) and upper left (c) is closest to a + b - c. Ties
    /// must go to a, then b, or the pixels come out wrong. For 10, 20 and 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Expects rows that are already unfiltered but still carry their filter byte, which the + 1 in
    /// src skips.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Expand(byte[] raw, int stride, int width, int height, int colorType, byte[]? palette, byte[]? alpha, byte[] rgba)
    {
        for (var y = 0; y < height; y++)
        {
            var src = y * (stride + 1) + 1;
            var dst = y * width * 4;
            for (var x = 0; x < width; x++, dst += 4)
            {
                switch (colorType)
                {
                    case 0:
                    {
                        var g = raw[src + x];
                        rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = g;
                        rgba[dst + 3] = 255;
                        break;
                    }
                    case 4:
                    {
                        var g = raw[src + x * 2];
                        rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = g;
                        rgba[dst + 3] = raw[src + x * 2 + 1];
                        break;
                    }
                    case 2:
                        rgba[dst] = raw[src + x * 3];
                        rgba[dst + 1] = raw[src + x * 3 + 1];
                        rgba[dst + 2] = raw[src + x * 3 + 2];
                        rgba[dst + 3] = 255;
                        break;
                    case 3:
                    {
                        var i = raw[src + x];
                        // An index past the palette's end leaves the colour at the new array's
                        // zeros, black: a 6-byte palette covers indices 0 and 1 only.
                        if (i * 3 + 2 < palette!.Length)
                        {
                            rgba[dst] = palette[i * 3];
                            rgba[dst + 1] = palette[i * 3 + 1];
                            rgba[dst + 2] = palette[i * 3 + 2];
                        }
                        // The transparency table may be shorter than the palette; entries beyond
                        // it are opaque.
                        rgba[dst + 3] = alpha != null && i < alpha.Length ? alpha[i] : (byte)255;
                        break;
                    }
                    default:
                        Buffer.BlockCopy(raw, src + x * 4, rgba, dst, 4);
                        break;
                }
            }
        }
    }
}
