using System.Text.Json;
using Engine;

namespace Game.App.Resources;

/// <summary>The hot-update folder's list of files the update helper verified when it put them in place; it vouches for files that cannot vouch for themselves (the settings archive).</summary>
public static class HotUpdateRecord
{
    /// <summary>Name of the record file inside the hot-update folder.</summary>
    public const string FileName = "verified-files.json";

    /// <summary>Suffix given to a hot-update copy that failed its check and was set aside.</summary>
    public const string SetAsideSuffix = ".bad";

    /// <summary>Records a verified file (path relative to the hot-update folder); the record is replaced atomically.</summary>
    public static void Add(string hotUpdateRoot, string relativePath, long size, string md5) =>
        AddRange(hotUpdateRoot, new[] { (relativePath, size, md5) });

    /// <summary>Records several verified files at once (paths relative to the hot-update folder).</summary>
    public static void AddRange(string hotUpdateRoot, IEnumerable<(string RelativePath, long Size, string Md5)> files)
    {
        var entries = Read(hotUpdateRoot) ?? new Dictionary<string, HotUpdateRecordEntry>(StringComparer.Ordinal);
        foreach (var (relativePath, size, md5) in files)
            entries[Key(relativePath)] = new HotUpdateRecordEntry { Size = size, Md5 = md5.ToLowerInvariant() };
        AtomicFile.WriteAllText(Path.Combine(hotUpdateRoot, FileName), JsonSerializer.Serialize(entries));
    }

    /// <summary>Whether the record vouches for these bytes as the hot-update copy of a path; the reason says why not.</summary>
    public static bool Vouches(string hotUpdateRoot, string relativePath, ReadOnlySpan<byte> bytes, out string reason)
    {
        var entries = Read(hotUpdateRoot);
        if (entries is null || !entries.TryGetValue(Key(relativePath), out var entry) || entry is null)
        {
            reason = "no verified download of it is recorded";
            return false;
        }
        if (entry.Size != bytes.Length)
        {
            reason = $"it has {bytes.Length} bytes, the verified download had {entry.Size}";
            return false;
        }
        if (!string.Equals(FileHash.Md5Hex(bytes), entry.Md5, StringComparison.OrdinalIgnoreCase))
        {
            reason = "its MD5 sum differs from the verified download's";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Moves a damaged hot-update file out of the way (to its name + ".bad") and forgets its record; gives the new path, or null when it could not be moved.</summary>
    public static string? SetAside(string hotUpdateRoot, string relativePath, string fullPath)
    {
        var aside = fullPath + SetAsideSuffix;
        try
        {
            File.Move(fullPath, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Hot-update file {0} could not be set aside: {1}", fullPath, e.Message);
            return null;
        }
        var entries = Read(hotUpdateRoot);
        if (entries is not null && entries.Remove(Key(relativePath)))
        {
            try
            {
                AtomicFile.WriteAllText(Path.Combine(hotUpdateRoot, FileName), JsonSerializer.Serialize(entries));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Hot-update record could not be rewritten: {0}", e.Message);
            }
        }
        return aside;
    }

    private static string Key(string relativePath) => relativePath.Replace('\\', '/');

    // A missing or unreadable record vouches for nothing.
    private static Dictionary<string, HotUpdateRecordEntry>? Read(string hotUpdateRoot)
    {
        var file = Path.Combine(hotUpdateRoot, FileName);
        if (!File.Exists(file)) return null;
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, HotUpdateRecordEntry>>(File.ReadAllText(file));
            return entries is null ? null : new Dictionary<string, HotUpdateRecordEntry>(entries, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Hot-update record {0} is unreadable: {1}", file, e.Message);
            return null;
        }
    }
}
