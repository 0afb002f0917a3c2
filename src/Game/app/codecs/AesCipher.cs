using System.Security.Cryptography;
using System.Text;

namespace Game.App;

/// <summary>AES-256-CBC with PKCS7 padding keyed from a pass text; salted (magic, 8-byte salt, ciphertext) when a magic text is given.</summary>
public sealed class AesCipher : IDisposable
{
    /// <summary>Bytes of the magic text the reader takes.</summary>
    public const int MagicLength = 8;

    /// <summary>Bytes of the salt after the magic.</summary>
    public const int SaltLength = 8;

    /// <summary>Bytes of key material: a 32-byte key, then a 16-byte IV.</summary>
    public const int KeyMaterialLength = 48;

    private readonly Aes? _fixed;
    private readonly Func<string, byte[], byte[]>? _derive;

    /// <summary>Makes a cipher for a pass text; a null magic gives the unsalted form with one fixed key.</summary>
    public AesCipher(string pass, string? magic, bool compress) : this(pass, magic, compress, null)
    {
    }

    /// <summary>
    /// Makes a salted cipher whose key material (<see cref="KeyMaterialLength"/> bytes) comes from the given function of
    /// the pass and the salt instead of the pass followed by the repeated salt.
    /// </summary>
    public AesCipher(string pass, string? magic, bool compress, Func<string, byte[], byte[]>? deriveKey)
    {
        if (string.IsNullOrEmpty(pass)) throw new ArgumentException("The pass text must not be empty.", nameof(pass));
        if (magic is not null && Encoding.UTF8.GetByteCount(magic) != MagicLength) throw new ArgumentException("The magic text must be 8 bytes.", nameof(magic));
        Pass = pass;
        Magic = magic;
        Compress = compress;
        Decompress = compress;
        _derive = deriveKey;
        if (magic is null) _fixed = CreateAes(ByteUtil.ExpandKey(pass, Encoding.UTF8.GetBytes(pass), KeyMaterialLength));
    }

    /// <summary>The pass text the key material starts with.</summary>
    public string Pass { get; }

    /// <summary>The 8-byte magic of the salted form, or null for the unsalted form.</summary>
    public string? Magic { get; }

    /// <summary>Whether plaintext is gzipped before enciphering.</summary>
    public bool Compress { get; }

    /// <summary>Whether plaintext is gunzipped after deciphering.</summary>
    public bool Decompress { get; }

    /// <summary>An encryptor: the fixed one when unsalted, else one keyed from the pass and the salt.</summary>
    public ICryptoTransform CreateEncryptor(byte[] salt)
    {
        if (_fixed is not null) return _fixed.CreateEncryptor();
        using var aes = CreateAes(Material(salt));
        return aes.CreateEncryptor();
    }

    /// <summary>A decryptor: the fixed one when unsalted, else one keyed from the pass and the salt.</summary>
    public ICryptoTransform CreateDecryptor(byte[] salt)
    {
        if (_fixed is not null) return _fixed.CreateDecryptor();
        using var aes = CreateAes(Material(salt));
        return aes.CreateDecryptor();
    }

    /// <summary>Releases the fixed key.</summary>
    public void Dispose() => _fixed?.Dispose();

    private byte[] Material(byte[] salt) => _derive?.Invoke(Pass, salt) ?? ByteUtil.ExpandKey(Pass, salt, KeyMaterialLength);

    private static Aes CreateAes(byte[] material)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = material.AsSpan(0, 32).ToArray();
        aes.IV = material.AsSpan(32, 16).ToArray();
        return aes;
    }
}
