using System.Numerics;

namespace Game.App.Resources;

/// <summary>Flags and path names shared by the loaders, the application engine and the window manager.</summary>
public static class AppConfig
{
    private static Flags F => WorldState<Flags>.Current;

    /// <summary>True when running as a player rather than inside an editor; set by <see cref="Init"/>.</summary>
    public static bool IsDevice { get => F.IsDevice; set => F.IsDevice = value; }

    /// <summary>Report reference-count faults of loaders.</summary>
    public static bool LogRefCountErrors { get => F.LogRefCountErrors; set => F.LogRefCountErrors = value; }

    /// <summary>Log start and finish lines of loads with their times.</summary>
    public static bool LogLoaderTiming { get => F.LogLoaderTiming; set => F.LogLoaderTiming = value; }

    /// <summary>Time window initialisation and open steps.</summary>
    public static bool ProfileUI { get => F.ProfileUI; set => F.ProfileUI = value; }

    /// <summary>Write profiling rows of bundle loads and window operations.</summary>
    public static bool WriteProfilerCsv { get => F.WriteProfilerCsv; set => F.WriteProfilerCsv = value; }

    /// <summary>True inside an editor; the desktop program is always a player.</summary>
    public static bool IsEditor { get => F.IsEditor; set => F.IsEditor = value; }

    /// <summary>Take assets from bundles; false takes the built-in resources.</summary>
    public static bool UseAssetBundles { get => F.UseAssetBundles; set => F.UseAssetBundles = value; }

    /// <summary>Reference resolution of screen fitting.</summary>
    public static Vector2 DesignResolution { get => F.DesignResolution; set => F.DesignResolution = value; }

    /// <summary>Language folder codes.</summary>
    public static string[] Languages { get => F.Languages; set => F.Languages = value; }

    /// <summary>Current language folder code.</summary>
    public static string Language { get => F.Language; set => F.Language = value; }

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
    public static string LanguageSuffix => F.LanguageSuffix ??= Language is "cn" or "" ? "" : "--" + Language;

    // The flags of the current world: worlds side by side (tests) each set their own.
    private sealed class Flags
    {
        public string? LanguageSuffix;
        public bool IsDevice;
        public bool LogRefCountErrors;
        public bool LogLoaderTiming;
        public bool ProfileUI;
        public bool WriteProfilerCsv;
        public bool IsEditor;
        public bool UseAssetBundles = true;
        public Vector2 DesignResolution = new(1080, 1920);
        public string[] Languages = { "cn", "en" };
        public string Language = "";
    }
}
