namespace Engine;

/// <summary>The current world's folders: persistent data, packaged data next to the executable, temporary files.</summary>
public static class AppFolders
{
    private static FolderSet F => World.Current.Environment.Folders;

    /// <summary>Folder name used under the user's data and temporary folders.</summary>
    public static string ProductFolder { get => F.ProductFolder; set => F.ProductFolder = value; }

    /// <summary>Where saves, preferences and logs live: --data-dir, else $XDG_DATA_HOME/&lt;product&gt;, else ~/.local/share/&lt;product&gt;.</summary>
    public static string PersistentDataPath { get => F.PersistentDataPath; set => F.PersistentDataPath = value; }

    /// <summary>Built content shipped with the executable.</summary>
    public static string PackagedDataPath { get => F.PackagedDataPath; set => F.PackagedDataPath = value; }

    /// <summary>A scratch folder for temporary files, private to the player ($XDG_CACHE_HOME/&lt;product&gt;, else ~/.cache/&lt;product&gt;).</summary>
    public static string TemporaryCachePath { get => F.TemporaryCachePath; set => F.TemporaryCachePath = value; }
}
