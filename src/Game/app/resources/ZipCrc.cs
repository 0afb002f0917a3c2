namespace Game.App.Resources;

/// <summary>The CRC-32 that zip archives store for each entry (IEEE polynomial, reflected), computed incrementally.</summary>
public static class ZipCrc
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>Continues a CRC-32 over more bytes; start with 0.</summary>
    public static uint Append(uint crc, ReadOnlySpan<byte> bytes)
    {
        crc = ~crc;
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
