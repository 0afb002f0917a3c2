/*
 * Round-trips small PNGs built in memory through PngDecoder, and checks that broken or dishonest
 * files end in a FormatException. Encode takes its bytes from Channel, filters every row the same
 * way and wraps the result in IHDR, IDAT and IEND chunks. The decoding test calls Channel again
 * for the expected pixels, so encoder and expectation must keep using the same formula.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Assets;

public class PngDecoderTests
{
    // A 5x3 image whose pixels differ everywhere, so every filter has work to undo.
    private static byte Channel(int x, int y, int c) => (byte)(x * 53 + y * 91 + c * 37 + x * y * 7);

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(2, 4)]
    [InlineData(0, 3)]
    [InlineData(4, 2)]
    [InlineData(0, 4)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    public void Decodes_every_filter_and_colour_type(int colorType, int filter)
    {
        const int w = 5, h = 3;
        // Bytes per pixel for each PNG colour type: grey 1, RGB 3, grey with alpha 2, RGBA 4.
        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var texture = PngDecoder.Instance.Decode(Encode(w, h, colorType, channels, filter), "t.png");

        Assert.Equal((w, h), (texture.Width, texture.Height));
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = texture.GetPixel(x, y);
                // Grey is copied into red, green and blue, and types without an alpha channel must
                // come out opaque at 255.
                var expected = colorType switch
                {
                    0 => new Color32(Channel(x, y, 0), Channel(x, y, 0), Channel(x, y, 0), 255),
                    4 => new Color32(Channel(x, y, 0), Channel(x, y, 0), Channel(x, y, 0), Channel(x, y, 1)),
                    2 => new Color32(Channel(x, y, 0), Channel(x, y, 1), Channel(x, y, 2), 255),
                    _ => new Color32(Channel(x, y, 0), Channel(x, y, 1), Channel(x, y, 2), Channel(x, y, 3)),
                };
                Assert.Equal(expected, p);
            }
    }

    [Fact]
    public void Damaged_files_fail_with_a_reason()
    {
        var good = Encode(5, 3, 6, 4, 1);
        Assert.Contains("not a PNG", Assert.Throws<FormatException>(() => PngDecoder.Instance.Decode(new byte[20], "a.png")).Message);
        // The cut takes the 12 bytes of IEND and the last 18 of the IDAT chunk, so the signature
        // and header are intact but the pixel data breaks off.
        Assert.Contains("a.png", Assert.Throws<FormatException>(() => PngDecoder.Instance.Decode(good.AsSpan(0, good.Length - 30), "a.png")).Message);
    }

    [Fact]
    public void A_chunk_length_near_int_max_is_a_format_error()
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var len = new byte[4];
        // The chunk body starts at offset 16, and 2147483643 + 16 does not fit in an int. A bounds
        // check that adds the two would wrap to a negative number and let the length through.
        BinaryPrimitives.WriteInt32BigEndian(len, int.MaxValue - 4);
        png.Write(len);
        png.Write("IHDR"u8);
        png.Write(new byte[17]);
        var e = Assert.Throws<FormatException>(() => PngDecoder.Instance.Decode(png.ToArray(), "long.png"));
        Assert.Contains("long.png", e.Message);
    }

    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(8192, 8193)]
    public void A_tiny_file_that_declares_a_huge_image_fails_before_allocating_it(int w, int h)
    {
        using var z = new MemoryStream();
        // The ZLibStream must be disposed before z is read, because that writes out the last of
        // the compressed data; the true keeps z open afterwards. Four bytes are one RGBA pixel,
        // while 16384 x 16384 pixels would need 1,073,741,824.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(new byte[4]);
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        var bytes = png.ToArray();
        // Signature and chunk framing take 57 bytes, which leaves at most 22 for the compressed
        // data.
        Assert.True(bytes.Length < 80);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The limit below is 1 MiB, far under what either declared size would need.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<FormatException>(() => PngDecoder.Instance.Decode(bytes, "huge.png"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "no buffer sized by the header is made");
        Assert.Contains("huge.png", e.Message);
    }

    /// <summary>
    /// Builds an 8-bit PNG with a single IDAT chunk. The channels argument must match colorType, as
    /// nothing here checks it; a filter outside 1 to 4 predicts 0 and leaves the bytes unchanged.
    /// </summary>
    internal static byte[] Encode(int w, int h, int colorType, int channels, int filter)
    {
        var stride = w * channels;
        // Each row carries one extra leading byte for its filter number. At 5 x 3 RGBA the stride
        // is 20, so the buffer is 21 * 3 = 63 bytes and row 1 starts at 21.
        var raw = new byte[(stride + 1) * h];
        for (var y = 0; y < h; y++)
        {
            raw[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                int cur = Channel(i / channels, y, i % channels);
                // The neighbours are the same channel one pixel left (a), above (b) and above left
                // (c), with 0 beyond the image edge. They come from Channel, not from raw, because
                // PNG filters predict from unfiltered bytes.
                int a = i >= channels ? Channel((i - channels) / channels, y, i % channels) : 0;
                int b = y > 0 ? Channel(i / channels, y - 1, i % channels) : 0;
                int c = i >= channels && y > 0 ? Channel((i - channels) / channels, y - 1, i % channels) : 0;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256, which the decoder undoes by adding the prediction
                // back: 10 - 200 is stored as 66, and 66 + 200 = 266 becomes 10 again.
                raw[y * (stride + 1) + 1 + i] = (byte)(cur - pred);
            }
        }
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(raw);

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = (byte)colorType;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        // The length is big-endian and counts the body only, not the type or the CRC.
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the decoder does not check CRCs
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
