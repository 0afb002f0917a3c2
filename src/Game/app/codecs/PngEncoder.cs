/*
 * Turns a texture's pixels into a complete PNG held in memory. Encode writes the signature, then
 * passes the header, the compressed pixel rows and an empty end marker, in that order, to
 * WriteChunk, which frames each with its length and a checksum. The checksum comes from a table
 * built once, when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;

namespace Game.App;

/// <summary>Writes textures as 8-bit RGBA PNG files (one IDAT chunk, no row filters, zlib-compressed).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of a texture (row 0 at the top, as the texture stores it).</summary>
    public static byte[] Encode(Texture2D texture)
    {
        var width = texture.Width;
        var height = texture.Height;
        var pixels = texture.Pixels;
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Must be disposed before the chunk is written, since closing it flushes the last
            // compressed data and the zlib trailer; leaveOpen keeps the memory stream readable
            // afterwards.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                // Four bytes per pixel, rows tightly packed: a 2x2 texture has a stride of 8 and
                // feeds 2 * (1 + 8) = 18 bytes to the compressor.
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // filter: none
                    zlib.Write(pixels, y * stride, stride);
                }
            }
            // GetBuffer exposes the whole backing array, spare capacity included, so the span is
            // cut to the written length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum covers type and body but not the length, chained through one running value
        // and inverted at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit per pass, low bit first: 128 shifts down to 1 in seven passes, and the
                // eighth makes it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
