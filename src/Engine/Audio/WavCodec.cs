/*
 * Converts between WAV bytes and clips of interleaved 16-bit samples. Decoding first walks the
 * chunks, remembering the format fields and the sample bytes, and converts only after the walk, so
 * the two chunks may come in either order. Every supported sample width is reduced to 16 bits
 * there. Encoding writes a fixed 44-byte header followed by the samples unchanged.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads PCM WAV files (8-, 16-, 24-bit integer or 32-bit float) into clips and writes clips as 16-bit WAV.</summary>
public static class WavCodec
{
    /// <summary>Decodes a WAV file; throws <see cref="FormatException"/> with the reason when it cannot.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException($"{name}: not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        var found = false;
        // Chunks start after the 12-byte RIFF header; each has a 4-byte id and a 4-byte size.
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            // The size is read unsigned and compared in 64 bits, so a size near int.MaxValue cannot wrap round.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            if (pos + 8L + size > data.Length)
            {
                // A data chunk cut short (a stream that was never finalised) keeps what is there.
                if (!id.SequenceEqual("data"u8)) throw new FormatException($"{name}: WAV chunk runs past the end");
                size = data.Length - pos - 8;
            }
            var body = data.Slice(pos + 8, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException($"{name}: WAV format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the subformat field at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = body;
                found = true;
            }
            // Chunks are padded to even length, and the pad byte is not in the size: a 5-byte body
            // advances 14 bytes.
            pos += 8 + (int)size + (int)(size & 1);
        }
        if (channels == 0) throw new FormatException($"{name}: WAV has no format chunk");
        if (!found) throw new FormatException($"{name}: WAV has no data chunk");
        // Checked before the division below, so width is at least 1.
        var valid = (format == 1 && bits is 8 or 16 or 24) || (format == 3 && bits == 32);
        if (!valid) throw new FormatException($"{name}: WAV format {format} with {bits} bits is not supported");

        var width = bits / 8;
        // Drops a trailing partial frame: 11 bytes of 16-bit stereo give 5 samples, then 2 frames,
        // so 4 samples.
        var count = samples.Length / width / channels * channels;
        var pcm = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * width, width);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // 24-bit drops the lowest byte. Floats scale so 1.0 becomes 32767, and louder values
            // clamp instead of wrapping.
            pcm[i] = bits switch
            {
                8 => (short)((s[0] - 128) << 8),
                16 => BinaryPrimitives.ReadInt16LittleEndian(s),
                24 => (short)((s[1]) | (s[2] << 8)),
                _ => (short)Math.Clamp(MathF.Round(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f), -32768, 32767),
            };
        }
        // The clip constructor enforces the channel and rate ranges; its refusal is rethrown as
        // the exception type Decode promises.
        try
        {
            return new AudioClip(name, pcm, channels, rate);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{name}: {e.Message}");
        }
    }

    /// <summary>Encodes a clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var dataBytes = clip.Data.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size excludes its own 8-byte id and size, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.Frequency);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < clip.Data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.Data[i]);
        return bytes;
    }
}
