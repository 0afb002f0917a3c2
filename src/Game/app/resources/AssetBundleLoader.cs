using Engine;

namespace Game.App.Resources;

/// <summary>Loads one bundle after the bundles the manifest says it depends on.</summary>
public sealed class AssetBundleLoader : AbstractResourceLoader
{
    // The manifest of the current world.
    private static ManifestState M => WorldState<ManifestState>.Current;
    private AssetBundleLoader[] _dependencies = Array.Empty<AssetBundleLoader>();
    private float _loadStart;

    /// <summary>Raised with the url of every bundle load that starts in the current world.</summary>
    public static event Action<string>? OnLoadStart
    {
        add => M.LoadStarted += value;
        remove => M.LoadStarted -= value;
    }

    /// <summary>The manifest, once loaded.</summary>
    public static AssetBundleManifest? Manifest => M.Manifest;

    /// <summary>Assets taken from this bundle by file loaders.</summary>
    public List<object> Assets { get; } = new();

    /// <summary>How the bundle was loaded.</summary>
    public LoaderMode Mode { get; private set; } = LoaderMode.Sync;

    /// <summary>The bundle that first pulled this one in as a dependency, empty for a direct load.</summary>
    public string ParentName { get; internal set; } = "";

    /// <summary>The loaders of the bundles this one depends on.</summary>
    public IReadOnlyList<AssetBundleLoader> Dependencies => _dependencies;

    /// <summary>The loaded bundle, or null.</summary>
    public AssetBundle? Bundle => ResultObject as AssetBundle;

    /// <summary>Finds or starts the loader of a bundle (".ab" added, lower case).</summary>
    public static AssetBundleLoader? Load(string url, CAssetBundleLoaderDelegate? callback, LoaderMode mode = LoaderMode.Sync)
    {
        if (!ResourceModule.IsEditorLoadAsset && !url.EndsWith(ResourceModule.BundleExtension, StringComparison.Ordinal))
            url += ResourceModule.BundleExtension;
        url = url.ToLowerInvariant();
        LoaderDelgate? wrapped = callback is null ? null : (ok, result) => callback(ok, result as AssetBundle);
        return AutoNew<AssetBundleLoader>(url, wrapped, false, mode);
    }

    /// <summary>Loads the manifest bundle once (again when forced), dropping any earlier one.</summary>
    public static void InitManifest(bool force = false)
    {
        if (M.Loaded && !force) return;
        M.Bundle?.Unload(true);
        M.Bundle = null;
        M.Manifest = null;
        M.Bundle = BundleLoader.LoadManifestBundle();
        try
        {
            M.Manifest = M.Bundle?.LoadAsset<AssetBundleManifest>(AssetBundleFormat.ManifestAssetName);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or FormatException)
        {
            Log.Error("Manifest bundle {0} is damaged: {1}", M.Bundle!.Name, e.Message);
        }
        if (M.Manifest is null)
        {
            Log.Error("load manifest ab error");
            return;
        }
        M.Loaded = true;
    }

    /// <summary>Forgets the manifest, for a fresh start in tests.</summary>
    internal static void ResetManifest()
    {
        M.Bundle?.Unload(true);
        M.Bundle = null;
        M.Manifest = null;
        M.Loaded = false;
        M.LoadStarted = null;
    }

    protected internal override void Init(string url, object?[] args)
    {
        InitManifest();
        base.Init(url, args);
        Mode = args.Length > 0 && args[0] is LoaderMode m ? m : LoaderMode.Sync;
        _loadStart = Time.RealtimeSinceStartup;
        M.LoadStarted?.Invoke(url);
        if (AppConfig.LogLoaderTiming) Log.Info("[Start] Load AssetBundle, {0}", url);

        // A retry after a failure must not keep the references of the failed attempt.
        foreach (var old in _dependencies) old.Release();
        var names = M.Manifest?.GetAllDependencies(url) ?? Array.Empty<string>();
        var deps = new List<AssetBundleLoader>(names.Length);
        foreach (var name in names)
        {
            var dep = Load(name, null, Mode);
            if (dep is null) continue;
            if (dep.ParentName.Length == 0) dep.ParentName = url;
            deps.Add(dep);
        }
        _dependencies = deps.ToArray();

        var path = BundleLoader.GetBundlePath(url, true);
        if (string.IsNullOrEmpty(path))
        {
            OnFinish(null);
            return;
        }
        AssetBundle? bundle = null;
        if (Mode == LoaderMode.Sync) bundle = BundleLoader.LoadBundleFromFile(path, url);
        else Log.Error("LoaderMode does not support Async");
        if (bundle is null) Log.Error("assetBundle is NULL: {0}", url);
        if (AppConfig.LogLoaderTiming)
            Log.Info("[Finish] Load AssetBundle {0}, CostTime {1}s {2}", url, Time.RealtimeSinceStartup - _loadStart, ParentName);
        if (AppConfig.WriteProfilerCsv && !url.StartsWith("ui/", StringComparison.Ordinal))
            ProfilerCsv.RecordBundleLoad(url, Time.RealtimeSinceStartup - _loadStart);
        OnFinish(bundle);
    }

    protected override void DoDispose()
    {
        if (Bundle is { } bundle && RefCount <= 0)
        {
            bundle.Unload(true);
            Log.Info("Unload:" + Url);
        }
        foreach (var dep in _dependencies)
        {
            if (dep.Bundle is { } depBundle && dep.RefCount <= 0)
            {
                depBundle.Unload(true);
                Log.Info("Unload:" + dep.Url);
            }
            dep.Release();
        }
        _dependencies = Array.Empty<AssetBundleLoader>();
        Assets.Clear();
    }

    private sealed class ManifestState
    {
        public bool Loaded;
        public AssetBundle? Bundle;
        public AssetBundleManifest? Manifest;
        public Action<string>? LoadStarted;
    }
}
