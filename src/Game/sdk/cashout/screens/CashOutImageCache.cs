using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.UI;
using Game.App;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// Pictures of promoted games, downloaded once into the "cache" folder of the persistent data and shown from there.
/// The file name is the MD5 of the address and a fixed picture extension (never taken raw from the address); a file
/// that does not decode is dropped, and the folder keeps the newest <see cref="MaxFiles"/> pictures.
/// </summary>
public static class CashOutImageCache
{
    /// <summary>Pictures kept at most, and the largest download taken.</summary>
    public const int MaxFiles = 64, MaxBytes = 2 * 1024 * 1024;

    /// <summary>Seconds a download may take.</summary>
    public const double TimeoutSeconds = 5;

    /// <summary>The cache folder.</summary>
    public static string Folder => Path.Combine(AppFolders.PersistentDataPath, "cache");

    /// <summary>The MD5 of a text's UTF-8 bytes in lower-case hexadecimal.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The cache file of an address: its MD5 and ".png" or ".jpg" by the address's path (".png" otherwise).</summary>
    public static string FileOf(string url)
    {
        var ext = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetExtension(uri.AbsolutePath).ToLowerInvariant() : string.Empty;
        if (ext is not (".png" or ".jpg" or ".jpeg")) ext = ".png";
        return Path.Combine(Folder, Md5Hex(url) + ext);
    }

    /// <summary>Shows the picture of an address on a raw image: from the cache, else downloaded (http or https only) and kept.</summary>
    public static void Load(RawImage target, string? url, Action<bool>? done = null)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            done?.Invoke(false);
            return;
        }
        var file = FileOf(url);
        if (File.Exists(file))
        {
            var ok = Show(target, File.ReadAllBytes(file), url);
            if (!ok) TryDelete(file);
            done?.Invoke(ok);
            return;
        }
        var call = new HttpCall(HttpMethod.Get, uri, null, response =>
        {
            if (!response.Success || response.Data.Length == 0 || response.Data.Length > MaxBytes)
            {
                Log.Info("down error " + (response.Success ? "bad size" : response.Error));
                done?.Invoke(false);
                return;
            }
            if (target.IsDestroyed || !Show(target, response.Data, url))
            {
                done?.Invoke(false);
                return;
            }
            Keep(file, response.Data);
            done?.Invoke(true);
        }) { Timeout = TimeoutSeconds };
        call.Send();
    }

    private static bool Show(RawImage target, byte[] bytes, string name)
    {
        try
        {
            target.Texture = PngDecoder.Instance.Decode(bytes, name);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException or NotSupportedException or OverflowException)
        {
            Log.Info("cash-out: a picture did not decode: " + e.Message);
            return false;
        }
    }

    private static void Keep(string file, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(file, bytes);
            var files = new DirectoryInfo(Folder).GetFiles();
            if (files.Length <= MaxFiles) return;
            foreach (var old in files.OrderByDescending(f => f.LastWriteTimeUtc).Skip(MaxFiles)) TryDelete(old.FullName);
        }
        catch (IOException e)
        {
            Log.Info("cash-out: a picture could not be kept: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Info("cash-out: a picture could not be kept: " + e.Message);
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
