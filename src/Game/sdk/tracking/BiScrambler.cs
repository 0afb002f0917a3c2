using System.Text;
using Game.App;

namespace Game.Sdk;

/// <summary>The event file's and upload's form: gzip, then XOR with the key (index mod its length), then Base64. Obfuscation, not protection.</summary>
public static class BiScrambler
{
    /// <summary>Scrambles a text.</summary>
    public static string Scramble(string text, string key)
    {
        var bytes = ByteUtil.Gzip(Encoding.UTF8.GetBytes(text));
        Xor(bytes, key);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Unscrambles a text; raises on a text that is not in the form.</summary>
    public static string Unscramble(string text, string key)
    {
        var bytes = Convert.FromBase64String(text.Trim());
        Xor(bytes, key);
        return Encoding.UTF8.GetString(ByteUtil.Gunzip(bytes));
    }

    private static void Xor(byte[] bytes, string key)
    {
        var k = Encoding.UTF8.GetBytes(key);
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= k[i % k.Length];
    }
}
