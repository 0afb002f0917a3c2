using System.IO.Compression;

namespace Engine;

/// <summary>Reads a whole zip entry after checking its declared size against a limit and the bytes it really occupies.</summary>
public static class ZipEntryReader
{
    /// <summary>The largest entry read into memory: 256 MiB.</summary>
    public const long DefaultLimit = 256L * 1024 * 1024;

    // Deflate cannot expand data more than about 1032 to 1; a larger claimed ratio is a damaged or hostile header.
    private const long MaxRatio = 1100;

    /// <summary>The entry's bytes; throws <see cref="InvalidDataException"/> naming <paramref name="origin"/> when its size is implausible or it is cut short.</summary>
    public static byte[] ReadAllBytes(ZipArchiveEntry entry, string origin, long limit = DefaultLimit)
    {
        var declared = entry.Length;
        if (declared < 0 || declared > limit || declared > Array.MaxLength)
            throw new InvalidDataException($"{origin}: entry {entry.FullName} declares {declared} bytes, more than the limit of {limit}");
        if (declared > entry.CompressedLength * MaxRatio + 4096)
            throw new InvalidDataException($"{origin}: entry {entry.FullName} declares {declared} bytes but stores only {entry.CompressedLength}");
        var bytes = new byte[declared];
        try
        {
            using var stream = entry.Open();
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read != bytes.Length)
                throw new InvalidDataException($"{origin}: entry {entry.FullName} is cut short ({read} of {declared} bytes)");
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{origin}: entry {entry.FullName} cannot be read: {e.Message}", e);
        }
        return bytes;
    }
}
