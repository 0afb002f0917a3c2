namespace Engine;

/// <summary>The folders the game reads and writes: persistent data, packaged data next to the executable, temporary files.</summary>
public static class AppFolders
{
    private static string? _persistent;
    private static string? _temporary;

    /// <summary>Folder name used under the user's data and temporary folders.</summary>
    public static string ProductFolder { get; set; } = "pebble-harbor";

    /// <summary>Where saves, preferences and logs live: --data-dir, else $XDG_DATA_HOME/&lt;product&gt;, else ~/.local/share/&lt;product&gt;.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistent is null)
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                // A relative XDG folder is invalid and ignored, as the base-directory convention says.
                var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                _persistent = Path.Combine(baseDir, ProductFolder);
            }
            Directory.CreateDirectory(_persistent);
            return _persistent;
        }
        set => _persistent = Path.GetFullPath(value);
    }

    /// <summary>Built content shipped with the executable.</summary>
    public static string PackagedDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// A scratch folder for temporary files, private to the player: $XDG_CACHE_HOME/&lt;product&gt;, else ~/.cache/&lt;product&gt;.
    /// Never a fixed name in the shared temporary folder, where another local user could plant files or links first.
    /// </summary>
    public static string TemporaryCachePath
    {
        get
        {
            if (_temporary is null)
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
                var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
                _temporary = Path.Combine(baseDir, ProductFolder);
            }
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_temporary);
            else Directory.CreateDirectory(_temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return _temporary;
        }
        set => _temporary = Path.GetFullPath(value);
    }
}
