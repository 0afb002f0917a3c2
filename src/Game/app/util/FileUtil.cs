using System.Security.Cryptography;
using System.Text;

namespace Game.App;

/// <summary>File digests, copies and moving bad files aside.</summary>
public static class FileUtil
{
    /// <summary>The application's persistent data folder.</summary>
    public static string PersistentPath => Engine.AppFolders.PersistentDataPath;

    /// <summary>Returns the path after creating its parent folder when missing.</summary>
    public static string EnsureFolder(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
        return path;
    }

    /// <summary>Moves the file into the persistent folder as "deleted-{unix seconds}-{name}" and returns the new path.</summary>
    public static string MoveToDeleted(string path)
    {
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "deleted-{0}-{1}",
            DateTimeOffset.UtcNow.ToUnixTimeSeconds(), Path.GetFileName(path));
        var target = Path.Combine(PersistentPath, name);
        EnsureFolder(target);
        File.Move(path, target, overwrite: true);
        return target;
    }

    /// <summary>Copies with overwrite when the source exists.</summary>
    public static void CopyIfExists(string source, string target)
    {
        if (File.Exists(source)) File.Copy(source, target, overwrite: true);
    }

    /// <summary>Upper-case hexadecimal MD5 of a stream's remaining bytes.</summary>
    public static string StreamMd5(Stream stream) => Convert.ToHexString(MD5.HashData(stream));

    /// <summary>Lower-case hexadecimal MD5 of a file opened for shared reading; on failure the failure's description.</summary>
    public static string FileMd5(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            return e.ToString();
        }
    }

    /// <summary>Lower-case hexadecimal MD5 of a file; failures are raised.</summary>
    public static string FileMd5Strict(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>MD5 of the text's UTF-16 bytes.</summary>
    public static byte[] UnicodeMd5(string text) => MD5.HashData(Encoding.Unicode.GetBytes(text));

    /// <summary>Bytes 4 to 11 of <see cref="UnicodeMd5"/> as 16 upper-case hexadecimal digits.</summary>
    public static string ShortUnicodeMd5(string text) => Convert.ToHexString(UnicodeMd5(text), 4, 8);
}
