using System.Globalization;

namespace Game.App.Resources;

/// <summary>Decides where packaged and downloaded files live and reads them, preferring hot-update copies.</summary>
public sealed class ResourceModule : Engine.IWorldSystem
{
    /// <summary>Source folder of bundle assets.</summary>
    public const string BundleResourcesDir = "BundleResources";
    /// <summary>Folder of bundles inside the package.</summary>
    public const string BundlesDir = "Bundles";
    /// <summary>Extension of bundle files.</summary>
    public const string BundleExtension = ".ab";
    /// <summary>Extension of tab-separated tables.</summary>
    public const string TsvExtension = ".tsv";
    /// <summary>Scheme prefix of local file urls.</summary>
    public static readonly string FileProtocol = OperatingSystem.IsWindows() ? "file:///" : "file://";

    private Engine.SpriteLibrary? _sprites;
    private Engine.AudioLibrary? _audio;
    private static Choices C => WorldState<Choices>.Current;

    /// <summary>Builds the module over a package folder and a persistent data folder.</summary>
    public ResourceModule(string packagedDataPath, string persistentDataPath)
    {
        HotUpdatePath = Normalize(persistentDataPath) + "/ResData/";
        StreamingAssetsPath = Normalize(packagedDataPath) + "/";
        BundlesPathRelative = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/", BundlesDir, GetPlatformFolderName());
        HotUpdateUrl = FileProtocol + HotUpdatePath;
        StreamingAssetsUrl = FileProtocol + StreamingAssetsPath;
    }

    /// <summary>The module, created on first use over the application's folders.</summary>
    public static ResourceModule Instance
    {
        get => WorldServices.Get(static () => new ResourceModule(ResourceFolders.PackagedDataPath, ResourceFolders.PersistentDataPath));
        internal set => WorldServices.Set(value);
    }

    /// <summary>This world's sprites by "atlas/sprite", loaded on first use (atlases from the bundles through the loader cache, else the packaged "atlas" folder).</summary>
    public Engine.SpriteLibrary Sprites
    {
        get => _sprites ??= GameAssets.WithBundles(new Engine.SpriteLibrary(Path.Combine(Engine.AppFolders.PackagedDataPath, "atlas")));
        set => _sprites = value;
    }

    /// <summary>This world's sound clips by "Audio/" + name from the packaged content, loaded on first use.</summary>
    public Engine.AudioLibrary Audio
    {
        get => _audio ??= new Engine.AudioLibrary(Engine.AppFolders.PackagedDataPath);
        set => _audio = value;
    }

    /// <summary>Forgets the sprite and sound libraries; the next use loads them again.</summary>
    public void ForgetLibraries()
    {
        _sprites = null;
        _audio = null;
    }

    /// <summary>Texture quality of the bundle build; anything but Half adds its name to the platform folder.</summary>
    public static ResourceQuality Quality
    {
        get => C.Quality;
        set { C.Quality = value; C.PlatformFolderName = null; }
    }

    /// <summary>Scale of textures for the current quality (0.5 for Half).</summary>
    public static float TextureScale => 1f / (int)C.Quality;

    /// <summary>The editor-load switch; only an editor honours it, so the desktop player always loads bundles.</summary>
    public static bool EditorLoadSwitch { get => C.EditorLoadSwitch; set => C.EditorLoadSwitch = value; }

    /// <summary>True only inside an editor with the editor-load switch on.</summary>
    public static bool IsEditorLoadAsset => AppConfig.IsEditor && EditorLoadSwitch;

    /// <summary>"Bundles/" + platform folder name + "/".</summary>
    public string BundlesPathRelative { get; }

    /// <summary>The hot-update folder in the persistent data area, ending in "/".</summary>
    public string HotUpdatePath { get; }

    /// <summary>The packaged data folder, ending in "/".</summary>
    public string StreamingAssetsPath { get; }

    /// <summary>The hot-update folder as a file url.</summary>
    public string HotUpdateUrl { get; }

    /// <summary>The packaged data folder as a file url.</summary>
    public string StreamingAssetsUrl { get; }

    /// <summary>The platform folder name of the running program (with the quality suffix when not Half).</summary>
    public static string GetPlatformFolderName() => C.PlatformFolderName ??= WithQuality(MapPlatformFolderName(CurrentPlatformName()));

    /// <summary>Folder name for a platform name; an unknown platform logs an error and falls back to "Windows".</summary>
    public static string MapPlatformFolderName(string platform)
    {
        switch (platform)
        {
            case "Android": return "Android";
            case "iOS": case "iPhone": return "iOS";
            case "Windows": case "StandaloneWindows": case "StandaloneWindows64": return "Windows";
            case "MacOS": case "OSX": case "StandaloneOSX": case "StandaloneOSXUniversal":
            case "StandaloneOSXIntel": case "StandaloneOSXIntel64": return "MacOS";
            case "Linux": case "StandaloneLinux64": return "Linux";
            default:
                Log.Error("Unknown platform \"{0}\": it has no bundle folder, using \"Windows\"", platform);
                return "Windows";
        }
    }

    /// <summary>The platform name of the running operating system.</summary>
    public static string CurrentPlatformName()
    {
        if (OperatingSystem.IsAndroid()) return "Android";
        if (OperatingSystem.IsIOS()) return "iOS";
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "MacOS";
        if (OperatingSystem.IsLinux()) return "Linux";
        return Environment.OSVersion.Platform.ToString();
    }

    private static string WithQuality(string folder) =>
        C.Quality == ResourceQuality.Half ? folder : folder + C.Quality.ToString().ToUpperInvariant();

    /// <summary>Finds a relative path, hot-update folder first, then the package; a miss is a result, not an exception.</summary>
    public (string? FullPath, ResourceLocation Location) GetResourceFullPath(string path, bool isUrl = false, bool logIfMissing = true)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("尝试获取一个空的资源路径！");
            return (null, ResourceLocation.NotFound);
        }
        if (!ResourcePaths.IsConfined(path))
        {
            Log.Error("Refused resource path outside the resource folders: {0}", path);
            return (null, ResourceLocation.NotFound);
        }
        if (TryGetHotUpdatePath(path, isUrl, out var hot)) return (hot, ResourceLocation.HotUpdate);
        if (TryGetPackagePath(path, isUrl, out var package)) return (package, ResourceLocation.Package);
        Log.Info("fullPath:" + (isUrl ? StreamingAssetsUrl : StreamingAssetsPath) + path);
        if (logIfMissing) Log.Error("[Not Found] StreamingAssetsPath Url Resource: " + path);
        return (null, ResourceLocation.NotFound);
    }

    /// <summary>Whether a relative path is found in the hot-update folder or the package.</summary>
    public bool IsResourceExist(string path, bool logIfMissing = false) =>
        GetResourceFullPath(path, false, logIfMissing).Location != ResourceLocation.NotFound;

    /// <summary>The hot-update copy of a relative path, when present and consistent with the file list.</summary>
    public bool TryGetHotUpdatePath(string path, bool isUrl, out string fullPath)
    {
        fullPath = "";
        if (!ResourcePaths.IsConfined(path)) return false;
        var file = Path.GetFullPath(HotUpdatePath + path);
        if (!File.Exists(file) || !HotUpdateGuard.Accepts(path, file)) return false;
        fullPath = isUrl ? FileProtocol + file : file;
        return true;
    }

    /// <summary>The packaged copy of a relative path, when present.</summary>
    public bool TryGetPackagePath(string path, bool isUrl, out string fullPath)
    {
        fullPath = "";
        if (!ResourcePaths.IsConfined(path)) return false;
        var file = Path.GetFullPath(StreamingAssetsPath + path);
        if (!File.Exists(file)) return false;
        fullPath = isUrl ? FileProtocol + file : file;
        return true;
    }

    /// <summary>Full path of a bundle file under the bundle folder; ".ab" is added when asked and missing.</summary>
    public string? GetBundleFullPath(string bundleName, bool addExtension)
    {
        if (addExtension && !bundleName.EndsWith(BundleExtension, StringComparison.Ordinal)) bundleName += BundleExtension;
        return GetResourceFullPath(BundlesPathRelative + bundleName, false, true).FullPath;
    }

    /// <summary>Where an already resolved full path lies; an empty path logs an error.</summary>
    public ResourceLocation GetLocationOfPath(string fullPath)
    {
        if (string.IsNullOrEmpty(fullPath))
        {
            Log.Error("无法识别一个空的资源路径！");
            return ResourceLocation.NotFound;
        }
        return Normalize(fullPath).StartsWith(HotUpdatePath, StringComparison.Ordinal) ? ResourceLocation.HotUpdate : ResourceLocation.Package;
    }

    /// <summary>The bytes of a relative path (hot-update copy first), or null when missing.</summary>
    public byte[]? ReadAllBytes(string path)
    {
        var (full, location) = GetResourceFullPath(path, false, true);
        return location == ResourceLocation.NotFound || full is null ? null : ReadFileBytes(full);
    }

    /// <summary>The whole file, read with shared read access; file errors propagate.</summary>
    public static byte[] ReadFileBytes(string fullPath)
    {
        using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static string Normalize(string path) => Path.GetFullPath(path).Replace('\\', '/').TrimEnd('/');

    // The current world's build choices: worlds side by side (tests) each pick their own.
    private sealed class Choices
    {
        public ResourceQuality Quality = ResourceQuality.Half;
        public string? PlatformFolderName;
        public bool EditorLoadSwitch = true;
    }
}
