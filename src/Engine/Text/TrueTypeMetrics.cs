/*
 * Extracts four numbers from a font file: it checks the signature, scans the table directory for
 * two tables, bounds-checks both and then reads big-endian fields at fixed offsets. Data that
 * fails a check raises InvalidDataException before the fields are read.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>Reads the vertical metrics of a TrueType/OpenType file from its 'head' and 'hhea' tables.</summary>
public static class TrueTypeMetrics
{
    /// <summary>Parses the metrics; throws <see cref="InvalidDataException"/> when the data is not a usable font file.</summary>
    public static FontFaceMetrics Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("font file is too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in 16-byte records, so record 2 spans bytes
            // 44 to 59.
            int record = 12 + i * 16;
            if (record + 16 > data.Length) throw new InvalidDataException("font table directory is cut short");
            var tag = data.Slice(record, 4);
            // Clamping before the cast keeps a huge offset from turning negative; int.MaxValue
            // then fails the range checks below.
            int offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]), int.MaxValue);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        // A missing table is still -1; otherwise 20 bytes must remain, enough for the 2-byte field
        // at 18.
        if (head < 0 || head > data.Length - 20) throw new InvalidDataException("font has no usable 'head' table");
        if (hhea < 0 || hhea > data.Length - 10) throw new InvalidDataException("font has no usable 'hhea' table");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 8)..]);
        // The descender is signed and usually negative: 800 and -200 give a height of 1000.
        if (unitsPerEm <= 0 || ascender - descender <= 0) throw new InvalidDataException("font has empty vertical metrics");
        return new FontFaceMetrics(unitsPerEm, ascender, descender, lineGap);
    }
}
