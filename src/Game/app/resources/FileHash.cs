using System.Security.Cryptography;

namespace Game.App.Resources;

/// <summary>MD5 sums of files and bytes as lower-case hexadecimal text.</summary>
public static class FileHash
{
    /// <summary>The MD5 sum of a file's content.</summary>
    public static string Md5Hex(string path) => FileUtil.FileMd5Strict(path);

    /// <summary>The MD5 sum of bytes.</summary>
    public static string Md5Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
