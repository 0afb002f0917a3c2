namespace Engine;

/// <summary>One world's folders: persistent data, packaged data next to the executable, temporary files.</summary>
public sealed class FolderSet
{
    private string? _persistent;
    private string? _temporary;

    /// <summary>Folder name used under the user's data and temporary folders.</summary>
    public string ProductFolder { get; set; } = "pebble-harbor";

    /// <summary>Where saves, preferences and logs live: --data-dir, else $XDG_DATA_HOME/&lt;product&gt;, else ~/.local/share/&lt;product&gt;.</summary>
    public string PersistentDataPath
    {
        get
        {
            var path = _persistent ??= Path.Combine(UserFolder("XDG_DATA_HOME", ".local", "share"), ProductFolder);
            Directory.CreateDirectory(path);
            return path;
        }
        set => _persistent = Path.GetFullPath(value);
    }

    /// <summary>Built content shipped with the executable.</summary>
    public string PackagedDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// A scratch folder for temporary files, private to the player: $XDG_CACHE_HOME/&lt;product&gt;, else ~/.cache/&lt;product&gt;.
    /// Never a fixed name in the shared temporary folder, where another local user could plant files or links first.
    /// </summary>
    public string TemporaryCachePath
    {
        get
        {
            var path = _temporary ??= Path.Combine(UserFolder("XDG_CACHE_HOME", ".cache"), ProductFolder);
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return path;
        }
        set => _temporary = Path.GetFullPath(value);
    }

    // A relative XDG folder is invalid and ignored, as the base-directory convention says.
    private static string UserFolder(string variable, params string[] underHome)
    {
        var xdg = System.Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. underHome]);
    }
}
