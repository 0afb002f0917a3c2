using System.Numerics;

namespace Game.App.Resources;

/// <summary>Flags and path names shared by the loaders, the application engine and the window manager.</summary>
public static class AppConfig
{
    private static string? _languageSuffix;

    /// <summary>True when running as a player rather than inside an editor; set by <see cref="Init"/>.</summary>
    public static bool IsDevice;

    /// <summary>Report reference-count faults of loaders.</summary>
    public static bool LogRefCountErrors;

    /// <summary>Log start and finish lines of loads with their times.</summary>
    public static bool LogLoaderTiming;

    /// <summary>Time window initialisation and open steps.</summary>
    public static bool ProfileUI;

    /// <summary>Write profiling rows of bundle loads and window operations.</summary>
    public static bool WriteProfilerCsv;

    /// <summary>True inside an editor; the desktop program is always a player.</summary>
    public static bool IsEditor;

    /// <summary>Take assets from bundles; false takes the built-in resources.</summary>
    public static bool UseAssetBundles = true;

    /// <summary>Reference resolution of screen fitting.</summary>
    public static Vector2 DesignResolution = new(1080, 1920);

    /// <summary>Language folder codes.</summary>
    public static string[] Languages = { "cn", "en" };

    /// <summary>Current language folder code.</summary>
    public static string Language = "";

    /// <summary>Sets the flags that depend on how the program runs; called when the application engine is created.</summary>
    public static void Init()
    {
        IsDevice = !IsEditor;
    }

    /// <summary>Name of the version file: platform folder name + "-version.txt".</summary>
    public static string VersionFileName => ResourceModule.GetPlatformFolderName() + "-version.txt";

    /// <summary>Full path of the packaged version file.</summary>
    public static string PackageVersionFilePath => ResourceModule.Instance.StreamingAssetsPath + "/" + VersionFileName;

    /// <summary>Place of the file list of a bundle build.</summary>
    public static string FileListPath => "Bundles/" + ResourceModule.GetPlatformFolderName() + "/filelist.txt";

    /// <summary>Place of the remote file list of a bundle build.</summary>
    public static string RemoteFileListPath => "Bundles/" + ResourceModule.GetPlatformFolderName() + "/remotefilelist.txt";

    /// <summary>Empty for "cn" or no language, else "--" + language; computed once.</summary>
    public static string LanguageSuffix => _languageSuffix ??= Language is "cn" or "" ? "" : "--" + Language;
}
