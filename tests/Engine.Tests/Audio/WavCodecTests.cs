/*
 * Feeds WavCodec byte arrays built by hand, some with sizes in their headers that do not match the
 * data. A data chunk that claims too much is cut to what is there, while an impossible format
 * chunk is a FormatException.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class WavCodecTests
{
    /// <summary>
    /// dataSize is what the header claims and realBytes what really follows, so a test can make
    /// them disagree.
    /// </summary>
    private static byte[] Wav(int dataSize, int realBytes, uint? fmtSize = null)
    {
        var bytes = new byte[12 + 24 + 8 + realBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], fmtSize ?? 16);
        // PCM, mono, 8000 Hz, 16 bits: 2 bytes per frame and 16000 per second.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], 8000);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], 16000);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        // Samples start after 44 header bytes and rise by 100, so the tenth is 900.
        for (var i = 0; i < realBytes / 2; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)(i * 100));
        return bytes;
    }

    [Fact]
    public void A_clip_survives_encoding_and_decoding()
    {
        var clip = WavCodec.Decode(Wav(20, 20), "tone");
        Assert.Equal(10, clip.Data.Length);
        Assert.Equal(clip.Data, WavCodec.Decode(WavCodec.Encode(clip), "tone").Data);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 7)]
    [InlineData(-1)]
    public void A_data_size_past_the_end_keeps_the_samples_that_are_there(int declared)
    {
        // Added to offset 44, the two large sizes overflow an int; -1 is negative before any sum.
        var clip = WavCodec.Decode(Wav(declared, 20), "cut");
        Assert.Equal(10, clip.Data.Length);
        Assert.Equal(900, clip.Data[9]);
    }

    [Fact]
    public void A_format_chunk_size_near_int_max_is_a_format_error()
    {
        var e = Assert.Throws<FormatException>(() => WavCodec.Decode(Wav(20, 20, fmtSize: int.MaxValue - 3), "bad"));
        Assert.Contains("bad", e.Message);
    }
}
