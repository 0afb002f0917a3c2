using System.Security.Cryptography;
using Game.App;

namespace Game.Server;

/// <summary>The wire text of a message: gzip, AES-256-CBC keyed from the password and a fresh salt, "Salted__" frame, Base64.</summary>
public sealed class NetCodec : IDisposable
{
    /// <summary>Magic text at the head of every frame.</summary>
    public const string Magic = "Salted__";

    private readonly AesCipher _cipher;

    /// <summary>A codec for the shared password.</summary>
    public NetCodec(string password) => _cipher = new AesCipher(password, Magic, compress: true);

    /// <summary>The wire text of JSON text.</summary>
    public string Encode(string json) => ByteUtil.EncryptText(_cipher, json);

    /// <summary>The JSON text of a wire text, or false with the reason when it cannot be read (never raises).</summary>
    public bool TryDecode(string wire, out string json, out string reason)
    {
        json = string.Empty;
        try
        {
            var text = ByteUtil.DecryptText(_cipher, wire);
            if (text is null)
            {
                reason = "no \"Salted__\" head";
                return false;
            }
            json = text;
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidDataException or ArgumentException)
        {
            reason = e.GetType().Name;
            return false;
        }
    }

    /// <summary>Releases the cipher.</summary>
    public void Dispose() => _cipher.Dispose();
}
