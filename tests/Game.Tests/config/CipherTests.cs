/*
 * Pins down the byte formats of the game's encryption, hashing and text helpers, and the way a
 * settings archive's key depends on its inputs. The cipher tests compare AesCipher with the
 * platform's AES and check round trips, random salts and rejected input. The archive tests pack a
 * tiny archive, change one input at a time and use Opens to see whether it can still be read.
 */
using System.Security.Cryptography;
using System.Text;
using Game.App;

namespace Game.Tests.Config;

public class CipherTests
{
    [Fact]
    public void SixteenCharacterPassWithoutSaltKeysWithThePassTwiceAndIvOnce()
    {
        const string pass = "ABCDEFGHIJKLMNOP";
        // The 48 bytes are 32 of AES key followed by 16 of IV. With a 16-byte pass that also
        // serves as the salt, the result is the pass three times over: twice in the key, once in
        // the IV.
        var material = ByteUtil.ExpandKey(pass, Encoding.UTF8.GetBytes(pass), 48);
        var bytes = Encoding.UTF8.GetBytes(pass);
        Assert.Equal(bytes.Concat(bytes).ToArray(), material[..32]);
        Assert.Equal(bytes, material[32..48]);

        // The unsalted cipher must use exactly that key and IV.
        using var cipher = new AesCipher(pass, null, compress: false);
        // Encrypting with AesCipher and decrypting with the platform's AES in CBC mode proves that
        // key, IV and padding agree. The whole output is decrypted, so an unsalted message carries
        // no header.
        var sealedBytes = ByteUtil.Encrypt(cipher, Encoding.UTF8.GetBytes("hello"));
        using var aes = Aes.Create();
        aes.Key = material[..32];
        Assert.Equal("hello", Encoding.UTF8.GetString(aes.DecryptCbc(sealedBytes, material[32..48])));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SaltedMessagesRoundTripWithTheirOwnSalt(bool compress)
    {
        using var cipher = new AesCipher("server-pass", "Salted__", compress);
        var text = "{\"a\":\"auth_login\",\"d\":{},\"h\":1} ünïcode";
        var first = ByteUtil.EncryptText(cipher, text);
        var second = ByteUtil.EncryptText(cipher, text);
        // Equal text under the same pass must still give different messages, since each carries
        // its own salt; decryption reads that salt back from the message.
        Assert.NotEqual(first, second);
        Assert.StartsWith("Salted__", Encoding.UTF8.GetString(Convert.FromBase64String(first)[..8]));
        Assert.Equal(text, ByteUtil.DecryptText(cipher, first));
        Assert.Equal(text, ByteUtil.DecryptText(cipher, second));
    }

    [Fact]
    public void WrongMagicGivesNullAndWrongPassRaises()
    {
        using var cipher = new AesCipher("right-pass", "Salted__", false);
        using var other = new AesCipher("wrong-pass", "Salted__", false);
        var message = ByteUtil.Encrypt(cipher, Encoding.UTF8.GetBytes("payload"));
        var tampered = (byte[])message.Clone();
        tampered[0] = (byte)'X';
        // Input that lacks the magic gives null, not an exception: here the first byte is changed,
        // and below the input is only 4 bytes, shorter than the 8-byte magic.
        Assert.Null(ByteUtil.Decrypt(cipher, tampered));
        Assert.Null(ByteUtil.Decrypt(cipher, new byte[4]));
        // A wrong pass almost always breaks the padding; it can never give back the plaintext.
        byte[]? wrong = null;
        // Both outcomes are accepted: a padding error leaves the variable null, and padding that
        // happens to be valid gives other bytes.
        try { wrong = ByteUtil.Decrypt(other, message); } catch (CryptographicException) { }
        Assert.NotEqual("payload"u8.ToArray(), wrong);
    }

    [Fact]
    public void ByteHelpersMatchTheirDefinitions()
    {
        var data = Encoding.ASCII.GetBytes("some bytes to hide");
        var copy = (byte[])data.Clone();
        ByteUtil.XorWithKey(ByteUtil.XorWithKey(copy, "key"), "key");
        Assert.Equal(data, copy);
        Assert.Equal("hello", ByteUtil.UnscrambleFromBase64(ByteUtil.ScrambleToBase64("hello", "k3y"), "k3y"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", ByteUtil.Md5Hex("abc"));
        Assert.Equal("round trip", ByteUtil.DecompressFromBase64(ByteUtil.CompressToBase64("round trip")));
        Assert.Equal(16, FileUtil.ShortUnicodeMd5("abc").Length);
    }

    /// <summary>
    /// Width is not string length: "a한b" is 1 + 2 + 1 = 4, while U+20000 takes two UTF-16 chars and
    /// must count as 2, not 4.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("名字", 4)]
    [InlineData("a한b", 4)]
    [InlineData("\U00020000", 2)]
    public void DisplayWidthCountsWideUnitsTwice(string text, int width) => Assert.Equal(width, NameText.DisplayWidth(text));

    /// <summary>
    /// "Ⅻ" is a single letter-number character that char.IsLetterOrDigit refuses, so replacing the
    /// check with that call would fail this row. An empty name is refused too.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Player12", true)]
    [InlineData("名字Ⅻ", true)]
    [InlineData("bad name", false)]
    [InlineData("x_y", false)]
    public void NamesAreLettersAndDigitsOnly(string text, bool ok) => Assert.Equal(ok, NameText.IsLettersAndDigits(text));
}

/// <summary>The settings archive's key is made from the whole key text and the file's own salt.</summary>
public class SettingsArchiveKeyTests
{
    private static readonly KeyValuePair<string, string>[] Settings = [KeyValuePair.Create("game", "{\"v\":1}")];

    /// <summary>
    /// A key that does not fit is expected to surface as InvalidDataException, which becomes false;
    /// any other exception escapes and fails the test.
    /// </summary>
    private static bool Opens(byte[] bytes, string key)
    {
        try
        {
            using var zip = Game.Config.SettingsArchive.Open(bytes, key);
            return zip.GetEntry("game.bin") is not null;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    [Fact]
    public void The_salt_and_every_character_of_the_key_text_take_part_in_the_key()
    {
        var key = Game.Config.SettingsArchive.MakeKey(Game.Config.SettingsArchiveKey.DefaultAppId, Game.Config.SettingsArchiveKey.DefaultPassword);
        Assert.True(key.Length > AesCipher.KeyMaterialLength); // the shipped key text is longer than the key material
        var bytes = Game.Config.SettingsArchive.Pack(Settings, key);
        Assert.True(Opens(bytes, key));

        var otherSalt = (byte[])bytes.Clone();
        // The salt starts right after the magic. XOR with a nonzero value is certain to change the
        // byte, whatever salt was drawn.
        otherSalt[AesCipher.MagicLength] ^= 0x5A;
        Assert.False(Opens(otherSalt, key));

        // The replacement is B when the key already ends in A, so the two keys always differ. As
        // the key is longer than the key material, this shows that characters past that length
        // count as well.
        var lastCharacter = key[..^1] + (key[^1] == 'A' ? 'B' : 'A');
        Assert.False(Opens(bytes, lastCharacter));
    }

    [Fact]
    public void An_archive_keyed_the_old_way_from_the_key_text_filled_out_with_the_salt_does_not_open()
    {
        var key = Game.Config.SettingsArchive.MakeKey("app", "pass");
        using var old = new AesCipher(key, Game.Config.SettingsArchive.Magic, compress: false);
        using var zipBytes = new MemoryStream();
        // The stream is left open, and the zip must be disposed before ToArray, because its
        // central directory is only written then. The content is thus a valid zip, leaving the key
        // derivation as the reason it does not open.
        using (var zip = new System.IO.Compression.ZipArchive(zipBytes, System.IO.Compression.ZipArchiveMode.Create, true))
        using (var stream = zip.CreateEntry("game.bin").Open()) stream.Write("{}"u8);
        Assert.False(Opens(ByteUtil.Encrypt(old, zipBytes.ToArray()), key));
    }
}
