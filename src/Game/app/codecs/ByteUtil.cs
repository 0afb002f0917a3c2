using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Game.App;

/// <summary>Byte helpers shared by the settings archive, the server protocol and the tracking file.</summary>
public static class ByteUtil
{
    /// <summary>Base64 of the gzip of the text's UTF-8 bytes.</summary>
    public static string CompressToBase64(string text) => Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes(text)));

    /// <summary>Base64-decodes, gunzips and decodes the result as UTF-8.</summary>
    public static string DecompressFromBase64(string text) => Encoding.UTF8.GetString(Gunzip(Convert.FromBase64String(text)));

    /// <summary>Base64 of the text's UTF-8 bytes.</summary>
    public static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>MD5 of the text's ASCII bytes as 32 upper-case hexadecimal digits.</summary>
    public static string Md5Hex(string text) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>XORs every byte in place with the repeating ASCII key and returns the same array.</summary>
    public static byte[] XorWithKey(byte[] bytes, string key)
    {
        var k = Encoding.ASCII.GetBytes(key);
        if (k.Length == 0) return bytes;
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= k[i % k.Length];
        return bytes;
    }

    /// <summary>The text's ASCII bytes through <see cref="XorWithKey"/>, as Base64.</summary>
    public static string ScrambleToBase64(string text, string key) => Convert.ToBase64String(XorWithKey(Encoding.ASCII.GetBytes(text), key));

    /// <summary>Base64-decodes, XORs with the key and decodes the result as UTF-8.</summary>
    public static string UnscrambleFromBase64(string text, string key) => Encoding.UTF8.GetString(XorWithKey(Convert.FromBase64String(text), key));

    /// <summary>The pass text's UTF-8 bytes followed by the filler repeated, cut to <paramref name="length"/> bytes.</summary>
    public static byte[] ExpandKey(string pass, byte[] filler, int length)
    {
        var head = Encoding.UTF8.GetBytes(pass);
        var result = new byte[length];
        var n = Math.Min(head.Length, length);
        Array.Copy(head, result, n);
        if (n < length && filler.Length == 0) throw new ArgumentException("A filler is needed when the pass is shorter than the key length.", nameof(filler));
        for (var i = n; i < length; i++) result[i] = filler[(i - n) % filler.Length];
        return result;
    }

    /// <summary>Enciphers bytes with the cipher: compressed first when it compresses, framed with magic and salt when salted.</summary>
    public static byte[] Encrypt(AesCipher cipher, byte[] bytes)
    {
        if (cipher.Compress) bytes = Gzip(bytes);
        if (cipher.Magic is null)
        {
            using var enc = cipher.CreateEncryptor(Array.Empty<byte>());
            return enc.TransformFinalBlock(bytes, 0, bytes.Length);
        }
        var salt = RandomNumberGenerator.GetBytes(AesCipher.SaltLength);
        using var encryptor = cipher.CreateEncryptor(salt);
        var body = encryptor.TransformFinalBlock(bytes, 0, bytes.Length);
        var magic = Encoding.UTF8.GetBytes(cipher.Magic);
        var result = new byte[magic.Length + salt.Length + body.Length];
        magic.CopyTo(result, 0);
        salt.CopyTo(result, magic.Length);
        body.CopyTo(result, magic.Length + salt.Length);
        return result;
    }

    /// <summary>Deciphers bytes; null when a salted message does not start with the cipher's magic. A wrong pass raises the cipher's failure.</summary>
    public static byte[]? Decrypt(AesCipher cipher, byte[] bytes)
    {
        byte[] plain;
        if (cipher.Magic is null)
        {
            using var dec = cipher.CreateDecryptor(Array.Empty<byte>());
            plain = dec.TransformFinalBlock(bytes, 0, bytes.Length);
        }
        else
        {
            const int head = AesCipher.MagicLength + AesCipher.SaltLength;
            if (bytes.Length < head) return null;
            if (Encoding.UTF8.GetString(bytes, 0, AesCipher.MagicLength) != cipher.Magic) return null;
            var salt = bytes.AsSpan(AesCipher.MagicLength, AesCipher.SaltLength).ToArray();
            using var decryptor = cipher.CreateDecryptor(salt);
            plain = decryptor.TransformFinalBlock(bytes, head, bytes.Length - head);
        }
        return cipher.Decompress ? Gunzip(plain) : plain;
    }

    /// <summary>Base64 of <see cref="Encrypt"/> of the text's UTF-8 bytes.</summary>
    public static string EncryptText(AesCipher cipher, string text) => Convert.ToBase64String(Encrypt(cipher, Encoding.UTF8.GetBytes(text)));

    /// <summary>UTF-8 text of <see cref="Decrypt"/> of the Base64 text; null on a wrong magic.</summary>
    public static string? DecryptText(AesCipher cipher, string base64)
    {
        var plain = Decrypt(cipher, Convert.FromBase64String(base64));
        return plain is null ? null : Encoding.UTF8.GetString(plain);
    }

    /// <summary>Gzip of the bytes.</summary>
    public static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gz = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gz.Write(bytes, 0, bytes.Length);
        return output.ToArray();
    }

    /// <summary>Gunzip of the bytes.</summary>
    public static byte[] Gunzip(byte[] bytes)
    {
        using var input = new MemoryStream(bytes);
        using var gz = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gz.CopyTo(output);
        return output.ToArray();
    }
}
