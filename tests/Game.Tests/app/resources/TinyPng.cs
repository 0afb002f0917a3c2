/*
 * Builds a single-colour, fully opaque PNG in memory. Encode lays out the raw rows, compresses
 * them with zlib and writes the signature followed by the header, data and end chunks. Chunk
 * frames each of these with a big-endian length and a CRC-32 taken from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Game.Tests.Resources;

/// <summary>Encodes a plain RGBA8 PNG, so bundle tests carry real atlas pages.</summary>
public static class TinyPng
{
    /// <summary>
    /// CRC-32 of every byte value, made by eight shifts with the reflected polynomial; entry 0 is 0
    /// and entry 1 is 0x77073096.
    /// </summary>
    private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Encode(int width, int height, byte r, byte g, byte b)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, 0 for none, so a row of 32 pixels takes 1 + 32 *
            // 4 = 129 bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++) raw.Write(new[] { r, g, b, (byte)255 });
        }
        var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, because closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The CRC covers the type and the data but not the length, and the length counts the data
        // alone.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = 0xFFFFFFFFu;
        foreach (var b in body) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var c = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc ^ 0xFFFFFFFFu);
        s.Write(c);
    }
}
