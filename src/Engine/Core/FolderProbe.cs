namespace Engine;

/// <summary>Finds out whether a folder takes new files, by creating and removing a probe file there.</summary>
public static class FolderProbe
{
    /// <summary>
    /// Null when a file can be created in <paramref name="folder"/>, else why not. The probe has a random name and is
    /// created exclusively, so it never follows or truncates a planted file or link, and it is deleted when closed.
    /// </summary>
    public static string? WriteProblem(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return File.Exists(folder) ? "it is a file, not a folder" : "the folder does not exist";
            var probe = Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether a file can be created in <paramref name="folder"/>.</summary>
    public static bool IsWritable(string folder) => WriteProblem(folder) is null;
}
