using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Writes files so that a crash mid-write leaves the old file whole: temporary file, flush, rename.</summary>
public static class AtomicFile
{
    /// <summary>How old a temporary file of a still-running process must be before it counts as abandoned.</summary>
    public static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(10);

    /// <summary>Replaces a file's content with text (UTF-8, no byte-order mark).</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Replaces a file's content with bytes.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>
    /// Replaces a file's content with what <paramref name="write"/> puts in the stream. On any failure (a full disk,
    /// a folder in the file's place, a throwing writer) the old file is left as it was, the temporary file is removed
    /// and the failure is thrown to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        // A fresh name each time, created exclusively, so two writers never share a temporary file
        // and a planted file or link of that name is never followed.
        var tmp = Path.Combine(dir, TempPrefix(full) + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)
            + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(true);
            }
            File.Move(tmp, full, true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writers of <paramref name="path"/> left when they were killed mid-write:
    /// those of processes no longer running, and any older than <see cref="StaleAge"/>. Returns how many went.
    /// </summary>
    public static int CleanStale(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir)) return 0;
        var prefix = TempPrefix(full);
        var removed = 0;
        string[] candidates;
        try { candidates = Directory.GetFiles(dir, prefix + "*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in candidates)
        {
            if (!IsAbandoned(file, prefix)) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    private static string TempPrefix(string full) => "." + Path.GetFileName(full) + ".";

    private static bool IsAbandoned(string file, string prefix)
    {
        var rest = Path.GetFileName(file)[prefix.Length..];
        var dot = rest.IndexOf('.');
        var pidText = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(pidText, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || !IsRunning(pid)) return true;
        try { return DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleAge; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
