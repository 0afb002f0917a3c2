using System.IO.Compression;
using System.Text;
using Game.App;

namespace Game.Config;

/// <summary>The settings archive format: a zip with one "{name}.bin" entry per setting, enciphered whole with the salted AES scheme.</summary>
public static class SettingsArchive
{
    /// <summary>Extension of every entry name.</summary>
    public const string EntryExtension = ".bin";

    /// <summary>The 8-byte magic at the start of the file.</summary>
    public const string Magic = "Salted__";

    /// <summary>PBKDF2-SHA256 rounds that turn the key text and the file's salt into the key and IV.</summary>
    public const int KeyRounds = 10_000;

    /// <summary>
    /// Key and IV of one archive: PBKDF2-SHA256 over the whole key text with the file's salt. (Filling the key text out
    /// with the salt left the salt out altogether: the key text is longer than the key material, and its last
    /// characters were never used either.)
    /// </summary>
    public static byte[] DeriveKey(string key, byte[] salt) =>
        System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), salt, KeyRounds,
            System.Security.Cryptography.HashAlgorithmName.SHA256, AesCipher.KeyMaterialLength);

    /// <summary>The key text: Base64 of "{app id}" or, with a pass text, "{app id}-{pass}".</summary>
    public static string MakeKey(string? appId, string? pass)
    {
        var text = appId ?? string.Empty;
        if (!string.IsNullOrEmpty(pass)) text = text + "-" + pass;
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Packs settings (name → JSON text) into archive bytes under the key text.</summary>
    public static byte[] Pack(IEnumerable<KeyValuePair<string, string>> settings, string key)
    {
        using var zipBytes = new MemoryStream();
        using (var zip = new ZipArchive(zipBytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, json) in settings)
            {
                var entry = zip.CreateEntry(name + EntryExtension, CompressionLevel.Optimal);
                using var stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(json));
            }
        }
        using var cipher = new AesCipher(key, Magic, compress: false, DeriveKey);
        return ByteUtil.Encrypt(cipher, zipBytes.ToArray());
    }

    /// <summary>Deciphers archive bytes and opens the zip in memory; raises <see cref="InvalidDataException"/> on a bad file or key.</summary>
    public static ZipArchive Open(byte[] bytes, string key)
    {
        byte[]? plain;
        using (var cipher = new AesCipher(key, Magic, compress: false, DeriveKey))
        {
            try
            {
                plain = ByteUtil.Decrypt(cipher, bytes);
            }
            catch (System.Security.Cryptography.CryptographicException e)
            {
                throw new InvalidDataException("the archive does not decipher with this key", e);
            }
        }
        if (plain is null) throw new InvalidDataException("the file is not a settings archive");
        return new ZipArchive(new MemoryStream(plain, writable: false), ZipArchiveMode.Read);
    }
}
