/*
 * Pins the text form in which messages travel: JSON is compressed, encrypted under a key made from
 * password and salt, put behind a marker and written as Base64. The tests fix the key bytes and
 * the JSON envelope exactly, while encrypted text is checked by decoding it again because its salt
 * varies. The refusal cases break one layer at a time and expect TryDecode to return false with a
 * reason.
 */
using Game.App;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The wire text of messages: key derivation, round trips, the envelope, and messages that cannot be read.</summary>
public sealed class NetCodecTests
{
    private const string Password = ServerLinkSettings.DefaultPassword;

    [Fact]
    public void Key_and_iv_come_from_the_password_and_the_repeated_salt_without_hashing()
    {
        // The material is the password's bytes followed by the eight-byte salt over and over, cut
        // at 48: 32 for the key and 16 for the IV. The salt runs on across the border, so a key
        // that ends in 00 is followed by an IV that starts at 01.
        var material = ByteUtil.ExpandKey(Password, [0, 1, 2, 3, 4, 5, 6, 7], 48);
        Assert.Equal("777b5261373b546e2965327e4c70210001020304050607000102030405060700", Convert.ToHexStringLower(material.AsSpan(0, 32)));
        Assert.Equal("01020304050607000102030405060700", Convert.ToHexStringLower(material.AsSpan(32, 16)));
    }

    /// <summary>
    /// The second case carries text outside ASCII, which a wrong character encoding would damage.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"auth_login\",\"d\":{\"player_id\":\"abc\"},\"h\":\"1\"}")]
    [InlineData("{\"a\":\"alliance_chat\",\"d\":{\"text\":\"héllo 港\"},\"h\":\"12\"}")]
    public void A_message_round_trips_through_a_salted_gzip_frame(string json)
    {
        using var codec = new NetCodec(Password);
        var wire = codec.Encode(json);
        var frame = Convert.FromBase64String(wire);
        Assert.Equal("Salted__"u8.ToArray(), frame[..8]);
        Assert.True(codec.TryDecode(wire, out var back, out _));
        Assert.Equal(json, back);
        // Encoding the same text twice must differ, so wire texts can't be compared to see whether
        // two messages are equal.
        Assert.NotEqual(wire, codec.Encode(json));
    }

    [Fact]
    public void The_envelope_writes_a_d_h_in_order_and_nulls_as_null()
    {
        Assert.Equal("{\"a\":\"auth_login\",\"d\":{\"player_id\":\"abc\"},\"h\":\"1\"}", NetJson.Envelope("auth_login", new LoginPayload { PlayerId = "abc" }, "1"));
        // A null member is written out as null and not dropped from the payload.
        Assert.Equal("{\"a\":\"x\",\"d\":{\"player\":null},\"h\":\"2\"}", NetJson.Envelope("x", new PlayerReply(), "2"));
    }

    /// <summary>
    /// Builds one message per layer that can fail: Base64, marker, last cipher block, length,
    /// password and compression. The damaged frames are copies of one good frame, so a single
    /// change explains each refusal.
    /// </summary>
    public static TheoryData<string> Unreadable()
    {
        using var codec = new NetCodec(Password);
        var good = Convert.FromBase64String(codec.Encode("{\"a\":\"x\"}"));
        var badMagic = (byte[])good.Clone();
        badMagic[0] = (byte)'X';
        var badPadding = (byte[])good.Clone();
        // Altering the last cipher byte garbles the final decrypted block, which holds the
        // padding.
        badPadding[^1] ^= 0x55;
        using var other = new NetCodec("another password");
        // Password and marker are right here, so decryption succeeds and only the unzip step can
        // refuse the message.
        var plain = new AesCipher(Password, "Salted__", compress: false);
        return new TheoryData<string>
        {
            "not base64 at all!",
            Convert.ToBase64String(badMagic),
            Convert.ToBase64String(badPadding),
            Convert.ToBase64String(good[..12]),
            other.Encode("{\"a\":\"x\"}"),
            ByteUtil.EncryptText(plain, "not gzip inside"),
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_message_that_cannot_be_read_is_refused_without_raising(string wire)
    {
        using var codec = new NetCodec(Password);
        Assert.False(codec.TryDecode(wire, out _, out var reason));
        Assert.NotEmpty(reason);
    }
}
