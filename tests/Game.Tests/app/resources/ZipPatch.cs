/*
 * Scans a zip held in memory for the header signatures and overwrites the declared uncompressed
 * size of one entry in place, leaving the compressed data as it was.
 */
using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.Resources;

/// <summary>Rewrites the uncompressed size a zip declares for one entry, in its local and central headers, to make lying archives.</summary>
public static class ZipPatch
{
    public static void SetDeclaredSize(byte[] zip, string entryName, uint size)
    {
        var name = Encoding.UTF8.GetBytes(entryName);
        var patched = 0;
        // 46 bytes is the fixed part of a central header, the longer of the two, so the fixed
        // fields read below stay inside the array.
        for (var i = 0; i + 46 < zip.Length; i++)
        {
            var sig = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i));
            // The length check stops "a.txt" from matching an entry named "a.txt.bak".
            if (sig == 0x04034b50 && zip.AsSpan(i + 30, name.Length).SequenceEqual(name)
                && BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 26)) == name.Length)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + 22), size);
                patched++;
            }
            else if (sig == 0x02014b50 && zip.AsSpan(i + 46, name.Length).SequenceEqual(name)
                     && BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 28)) == name.Length)
            {
                // The central header has one more two-byte field near its start, so size and name
                // length sit 2 bytes later than in the local header.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + 24), size);
                patched++;
            }
        }
        // An entry has one local and one central header, so any other count means a wrong name or
        // an ambiguous match.
        if (patched != 2) throw new InvalidOperationException($"found {patched} headers of {entryName}");
    }
}
