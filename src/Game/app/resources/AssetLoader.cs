using Engine;

namespace Game.App.Resources;

/// <summary>The typed front door for loading assets by path; keeps one file loader per path until unloaded.</summary>
public sealed class AssetLoader : IWorldSystem
{
    private readonly Dictionary<string, AssetFileLoader> _loaders = new(StringComparer.Ordinal);

    /// <summary>The shared loader, created on first use; windows own their own instances.</summary>
    public static AssetLoader Instance
    {
        get => WorldServices.Get(static () => new AssetLoader());
        internal set => WorldServices.Set(value);
    }

    /// <summary>Number of paths this loader holds.</summary>
    public int Count => _loaders.Count;

    /// <summary>The asset at a path as T; "~/" loads from the built-in resources; failures log and give null.</summary>
    public T? LoadAsset<T>(string path, string? kind = null) where T : class
    {
        if (!CheckPath(path)) return null;
        T? asset;
        if (path.StartsWith("~/", StringComparison.Ordinal)) asset = LoadFromResources<T>(path[2..]);
        else asset = GetOrCreateLoader<T>(path, kind)?.Asset as T;
        if (asset is null) Log.Error("LoadAsset Fail: " + path);
        return asset;
    }

    /// <summary>The sprite at a path, or null.</summary>
    public Sprite? LoadSprite(string path)
    {
        var sprite = CheckPath(path) ? GetOrCreateLoader<Sprite>(path, AssetKinds.Sprite)?.Asset as Sprite : null;
        if (sprite is null) Log.Error("LoadSprite Fail: " + path);
        return sprite;
    }

    /// <summary>The named sprite of the atlas at a folder path, or null; a missing sprite leaves the atlas loaded.</summary>
    public Sprite? LoadSpriteFromAtlas(string folder, string name)
    {
        if (!CheckPath(folder + "/" + name)) return null;
        var atlas = GetOrCreateLoader<SpriteAtlas>(folder, AssetKinds.Atlas)?.Asset as SpriteAtlas;
        if (atlas is not null && atlas.TryGetSprite(name, out var sprite)) return sprite;
        Log.Error("LoadSpriteFromAtlas Fail: " + folder + ", " + name);
        return null;
    }

    /// <summary>The loader of a path, reused when held; the kind defaults to the type's kind (an unknown type gives null).</summary>
    public AssetFileLoader? GetOrCreateLoader<T>(string path, string? kind = null)
    {
        kind ??= AssetKinds.KindOf(typeof(T));
        if (kind is null) return null;
        if (_loaders.TryGetValue(path, out var loader)) return loader;
        loader = AssetFileLoader.Load(path, null, LoaderMode.Sync, kind);
        if (loader is not null) _loaders[path] = loader;
        return loader;
    }

    /// <summary>Releases the loader of a path and forgets it.</summary>
    public void UnloadAsset<T>(string path, string? kind = null)
    {
        if (!_loaders.Remove(path, out var loader)) return;
        loader.Release();
    }

    /// <summary>Releases every loader this instance holds (a window's loader when the window goes).</summary>
    public void UnloadAll()
    {
        foreach (var loader in _loaders.Values) loader.Release();
        _loaders.Clear();
    }

    /// <summary>
    /// Builds a view of type T under a parent: its template (the view's template folder, else "ui/", and the type's name)
    /// loaded through this loader and instantiated there, the view given the object, its transform and its type's name,
    /// then its OnInit run. Null (logged) when the template is missing.
    /// </summary>
    public T? CreateView<T>(Engine.Transform? parent) where T : Game.UI.UIController, new()
    {
        var view = new T();
        var name = typeof(T).Name;
        var template = LoadAsset<Engine.Templates.Template>(Game.UI.UITemplateLoader.PathOf(view.TemplatePath, name), AssetKinds.Prefab);
        if (template is null) return null;
        var instance = template.Instantiate(parent, false, cloneSuffix: false);
        instance.Name = name;
        view.RootObject = instance;
        view.RootTransform = instance.Transform;
        view.TemplateName = name;
        view.InstanceName = name;
        view.OnInit();
        return view;
    }

    /// <summary>A built-in resource of type T at a path.</summary>
    public static T? LoadFromResources<T>(string path) where T : class => BundleLoader.LoadResource<T>(path);

    /// <summary>Refuses an empty path and one ending in "/", with an error line.</summary>
    public static bool CheckPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Load Fail: " + path + " IsNullOrEmpty!");
            return false;
        }
        if (path.EndsWith('/'))
        {
            Log.Error("Load Fail: " + path + " should not endswith '/' !");
            return false;
        }
        return true;
    }
}
