/*
 * Gives each resource test its own ground: a uniquely named temp root, a world stepped by hand, a
 * static resource module over that root and a collector for error log lines. The constructor
 * resets the shared caches before it installs the module, and Dispose unsubscribes, resets them
 * again, clears the static instances and deletes the root. Because the module instance is static,
 * an environment created while another is alive takes its place.
 */
using Engine;
using Game.App;
using Game.App.Resources;

namespace Game.Tests.Resources;

/// <summary>Fresh package and persistent folders, a manual-clock world and reset resource singletons; everything is undone on dispose.</summary>
public sealed class ResourceTestEnv : IDisposable
{
    /// <summary>
    /// Every access locks the list itself, both in the log handler and in the Errors getter.
    /// </summary>
    private readonly List<string> _errors = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly Action<string> _onError;

    public ResourceTestEnv()
    {
        Root = Path.Combine(Path.GetTempPath(), "res-tests-" + Guid.NewGuid().ToString("N"));
        PackageRoot = Path.Combine(Root, "package");
        PersistentRoot = Path.Combine(Root, "persistent");
        Directory.CreateDirectory(PackageRoot);
        Directory.CreateDirectory(PersistentRoot);
        World = new World();
        World.Clock.Manual = true;
        ResetSingletons();
        DesktopLogFile.Folder = Path.Combine(Root, "logs");
        Module = new ResourceModule(PackageRoot, PersistentRoot);
        ResourceModule.Instance = Module;
        _onError = e => { lock (_errors) _errors.Add(e); };
        Log.LogErrorEvent += _onError;
    }

    public string Root { get; }
    public string PackageRoot { get; }
    public string PersistentRoot { get; }
    public World World { get; }
    public ResourceModule Module { get; }

    public string Platform => ResourceModule.GetPlatformFolderName();
    public string HotUpdateRoot => Module.HotUpdatePath;
    public string PackageBundles => Path.Combine(PackageRoot, "Bundles", Platform);

    /// <summary>
    /// Returns a copy, so a count or list taken earlier doesn't change when more errors arrive.
    /// </summary>
    public IReadOnlyList<string> Errors { get { lock (_errors) return _errors.ToArray(); } }

    /// <summary>Writes a file under a root, creating its folder.</summary>
    public static string Write(string root, string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Steps frames (pumping the main thread) until the condition holds or ten real seconds pass.</summary>
    public bool RunUntil(Func<bool> done)
    {
        // The limit is real time while the world advances 0.02 s per step, so game time may run
        // faster or slower than this deadline. The short sleep lets background work progress
        // between frames.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            World.Step(0.02f);
            Thread.Sleep(1);
        }
        return true;
    }

    private static void ResetSingletons()
    {
        ResourceLoaderCache.Reset();
        AssetBundleLoader.ResetManifest();
        BundleLoader.ResetFileList();
        AssetLoader.Instance = new AssetLoader();
    }

    public void Dispose()
    {
        Log.LogErrorEvent -= _onError;
        ResetSingletons();
        ResourceModule.Instance = null!;
        World.Current = null!;
        // A file still held open leaves the folder behind instead of failing the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
