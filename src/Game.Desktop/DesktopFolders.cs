using Engine;

namespace Game.Desktop;

/// <summary>Checks, before the window opens, that the data folder and the folders of the screenshot and the layout file can be written.</summary>
public static class DesktopFolders
{
    /// <summary>Null when the folders the options name (or the default data folder) are usable, else a message for stderr.</summary>
    public static string? Check(DesktopOptions options)
    {
        string? dataProblem;
        string data;
        if (options.DataDir is not null)
        {
            data = options.DataDir;
            dataProblem = Usable(data);
        }
        else
        {
            (data, dataProblem) = DefaultDataFolder();
            dataProblem ??= Usable(data);
        }
        if (dataProblem is not null)
        {
            return options.DataDir is not null
                ? $"--data-dir \"{options.DataDir}\" cannot be used: {dataProblem}"
                : $"the data folder{(data.Length > 0 ? " \"" + data + "\"" : "")} cannot be used: {dataProblem.TrimEnd('.')}; choose another with --data-dir";
        }
        if (options.Screenshot is not null)
        {
            var full = Path.GetFullPath(options.Screenshot);
            if (Directory.Exists(full)) return $"--screenshot \"{options.Screenshot}\" is a folder; give a file name ending in .png";
            var folder = Path.GetDirectoryName(full);
            var shotProblem = folder is null ? "it has no folder" : Usable(folder);
            if (shotProblem is not null) return $"--screenshot \"{options.Screenshot}\" cannot be written: {shotProblem}";
        }
        if (options.Layout is not null)
        {
            var full = Path.GetFullPath(options.Layout);
            if (Directory.Exists(full)) return $"--layout \"{options.Layout}\" is a folder; give a file name";
            var folder = Path.GetDirectoryName(full);
            var layoutProblem = folder is null ? "it has no folder" : Usable(folder);
            if (layoutProblem is not null) return $"--layout \"{options.Layout}\" cannot be written: {layoutProblem}";
        }
        return null;
    }

    // The default folder is made on first use; making it is what fails in a read-only home.
    private static (string Path, string? Problem) DefaultDataFolder()
    {
        try
        {
            return (AppFolders.PersistentDataPath, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ("", e.Message);
        }
    }

    // Creates the folder when it is missing, then proves that a file can be made in it.
    private static string? Usable(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full)) return "it is a file, not a folder";
            Directory.CreateDirectory(full);
            return FolderProbe.WriteProblem(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
