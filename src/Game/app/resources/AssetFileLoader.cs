/*
 * Turns an asset path into a typed asset, using the reference-counted cache of
 * AbstractResourceLoader. Load goes through AutoNew, which calls Init for a new loader or one
 * whose last load failed. Init picks bundles or built-in resources and passes the outcome to
 * OnFinish before returning, so callbacks run synchronously. With bundles, the loader holds one
 * reference on its bundle loader until DoDispose.
 */
using Engine;

namespace Game.App.Resources;

/// <summary>Loads one asset by path: the bundle of the same path, then the asset named after the file, typed by kind.</summary>
public sealed class AssetFileLoader : AbstractResourceLoader
{
    private AssetBundleLoader? _bundleLoader;

    /// <summary>How the asset was loaded.</summary>
    public LoaderMode Mode { get; private set; } = LoaderMode.Sync;

    /// <summary>The kind text that chose the asset's type.</summary>
    public string? Kind { get; private set; }

    /// <summary>The loaded asset, or null.</summary>
    public object? Asset => ResultObject;

    /// <summary>The bundle's progress, 0 without a bundle.</summary>
    public override float Progress
    {
        get => _bundleLoader?.Progress ?? 0;
        // The base class assigns Progress in Init and OnFinish; the empty setter drops those
        // values so that the bundle's figure is reported.
        protected set { }
    }

    /// <summary>Finds or starts the loader of an asset path (its extension becomes ".ab").</summary>
    public static AssetFileLoader? Load(string path, AssetFileBridgeDelegate? callback, LoaderMode mode = LoaderMode.Sync, string? kind = null)
    {
        // "ui/icon.png" becomes "ui/icon.ab", so paths differing only in extension share one
        // cached loader.
        if (!ResourceModule.IsEditorLoadAsset) path = Path.ChangeExtension(path, ResourceModule.BundleExtension);
        LoaderDelgate? wrapped = callback is null ? null : (ok, result) => callback(ok, result);
        // The cache looks up by path alone; mode and kind take effect only when Init runs.
        return AutoNew<AssetFileLoader>(path, wrapped, false, mode, kind);
    }

    protected internal override void Init(string url, object?[] args)
    {
        base.Init(url, args);
        Mode = args.Length > 0 && args[0] is LoaderMode m ? m : LoaderMode.Sync;
        Kind = args.Length > 1 ? args[1] as string : null;
        var started = Time.RealtimeSinceStartup;
        if (ResourceModule.IsEditorLoadAsset)
        {
            OnFinish(null);
            return;
        }
        var asset = AppConfig.UseAssetBundles ? LoadFromBundle(url) : LoadFromResources(url);
        if (AppConfig.LogLoaderTiming) Log.Info("[Finsh] Load {0}, {1}, {2}s", "AssetFileBridge", url, Time.RealtimeSinceStartup - started);
        OnFinish(asset);
    }

    private object? LoadFromBundle(string url)
    {
        // A retry can still hold the bundle from an attempt that failed after the bundle loaded;
        // releasing it first keeps the count at one.
        _bundleLoader?.Release();
        _bundleLoader = AssetBundleLoader.Load(url, null, Mode);
        if (_bundleLoader is null || !_bundleLoader.IsSuccess)
        {
            Log.Error("[AssetFileLoader]Load BundleLoader Failed(Error) when Finished: {0}", url);
            _bundleLoader?.Release();
            _bundleLoader = null;
            return null;
        }
        var bundle = _bundleLoader.Bundle!;
        if (bundle.IsStreamedSceneAssetBundle) return null;
        if (Mode != LoaderMode.Sync)
        {
            Log.Error("LoaderMode does not support Async");
            return null;
        }
        if (Kind == AssetKinds.VideoClip) return null;
        var name = Path.GetFileNameWithoutExtension(url).ToLowerInvariant();
        object? asset;
        // VideoClip is a constant and does not run the static constructor of AssetKinds; this call
        // does, registering the audio decoder before LoadAsset.
        AssetKinds.EnsureDecoders();
        try
        {
            asset = Typed(bundle.LoadAsset(name), Kind);
        }
        catch (Exception e)
        {
            // Returning null instead of throwing lets Init reach OnFinish, so waiting callbacks
            // hear of the failure.
            Log.Error("Asset {0} of {1} could not be read: {2}", name, url, e.Message);
            return null;
        }
        if (asset is null)
        {
            Log.Error("Asset is NULL: {0}", url);
            return null;
        }
        _bundleLoader.Assets.Add(asset);
        return asset;
    }

    private object? LoadFromResources(string url)
    {
        if (Kind == AssetKinds.VideoClip) return null;
        var path = Path.ChangeExtension(url, null);
        var asset = BuiltinResources.Load(path, AssetKinds.TypeOf(Kind) ?? typeof(object));
        if (asset is null) Log.Error("Asset is NULL(from Resources Folder): {0}", url);
        return asset;
    }

    // The kind decides the expected type; a texture asked for as a sprite becomes a whole-texture sprite.
    private static object? Typed(object? asset, string? kind)
    {
        if (asset is null) return null;
        var type = AssetKinds.TypeOf(kind);
        // A null kind, or one without a registered type, accepts the asset as it is.
        if (type is null || type.IsInstanceOfType(asset)) return asset;
        if (type == typeof(Sprite) && asset is Texture2D texture) return Sprite.FromTexture(texture);
        return null;
    }

    /// <summary>
    /// Drops the bundle reference only; at zero the bundle loader is parked, and its own disposal
    /// unloads the bundle.
    /// </summary>
    protected override void DoDispose()
    {
        _bundleLoader?.Release();
        _bundleLoader = null;
    }
}
