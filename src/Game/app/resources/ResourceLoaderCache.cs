using Engine;

namespace Game.App.Resources;

/// <summary>Keeps every loader by type and url, disposes parked loaders on a timer, and holds the loaded sprite atlases.</summary>
public static class ResourceLoaderCache
{
    // The loaders and atlases of the current world: a new world starts with none.
    private static State S => WorldState<State>.Current;

    private static Dictionary<Type, Dictionary<string, AbstractResourceLoader>> LoadersByType => S.LoadersByType;

    private static List<AbstractResourceLoader> ToRemove => S.ToRemove;

    /// <summary>Parked loaders with the real time they became unused.</summary>
    public static Dictionary<AbstractResourceLoader, float> UnUsesLoader => S.UnUsesLoader;

    /// <summary>Loaded sprite atlases by name.</summary>
    public static Dictionary<string, SpriteAtlas?> SpriteAtlases => S.SpriteAtlases;

    /// <summary>Seconds a parked loader waits before it may be disposed.</summary>
    public static float ReleaseDelay { get => S.ReleaseDelay; set => S.ReleaseDelay = value; }

    /// <summary>Seconds between collections: 5 in a debug build, 10 otherwise.</summary>
    public static float GcInterval { get => S.GcInterval; set => S.GcInterval = value; }

    internal static float Now => Time.RealtimeSinceStartup;

    /// <summary>Runs a collection when none ran yet or the interval has passed; called every fixed step.</summary>
    public static void CheckGcCollect()
    {
        var now = Now;
        if (S.LastGcTime >= 0 && now - S.LastGcTime < GcInterval) return;
        DoGarbageCollect();
        S.LastGcTime = now;
    }

    /// <summary>Disposes every parked loader that has waited at least <see cref="ReleaseDelay"/>; a failing dispose is logged and the rest go on.</summary>
    public static void DoGarbageCollect()
    {
        var now = Now;
        foreach (var (loader, since) in UnUsesLoader)
            if (now - since >= ReleaseDelay) ToRemove.Add(loader);
        for (var i = ToRemove.Count - 1; i >= 0; i--)
        {
            var loader = ToRemove[i];
            UnUsesLoader.Remove(loader);
            ToRemove.RemoveAt(i);
            try
            {
                loader.Dispose();
            }
            catch (Exception e)
            {
                Log.Error("Dispose of {0} failed: {1}", loader.Url, e);
            }
        }
        if (ToRemove.Count > 0) Log.Error("[DoGarbageCollect]CacheLoaderToRemoveFromUnUsed not empty!!");
    }

    /// <summary>Disposes every loader, parked or not; stops when a round frees nothing more.</summary>
    public static void CollectAll()
    {
        while (true)
        {
            var delay = ReleaseDelay;
            ReleaseDelay = 0;
            try
            {
                while (UnUsesLoader.Count > 0)
                {
                    var parked = UnUsesLoader.Count;
                    DoGarbageCollect();
                    if (UnUsesLoader.Count >= parked) break;
                }
            }
            finally
            {
                ReleaseDelay = delay;
            }
            var before = GetCount();
            if (before == 0) return;
            DisposeAll();
            if (GetCount() >= before && UnUsesLoader.Count == 0) return;
        }
    }

    /// <summary>Disposes every registered loader that still has users.</summary>
    public static void DisposeAll()
    {
        foreach (var table in LoadersByType.Values)
        {
            foreach (var loader in table.Values.ToArray())
            {
                if (loader.RefCount <= 0) continue;
                Log.Info("TryDisposeLoader:" + loader.Url);
                loader.Dispose();
            }
        }
    }

    /// <summary>The loaders of one type by url.</summary>
    public static Dictionary<string, AbstractResourceLoader> GetTypeDict(Type type)
    {
        if (!LoadersByType.TryGetValue(type, out var table))
        {
            table = new Dictionary<string, AbstractResourceLoader>(StringComparer.Ordinal);
            LoadersByType[type] = table;
        }
        return table;
    }

    /// <summary>Number of registered loaders of every type.</summary>
    public static int GetCount()
    {
        var n = 0;
        foreach (var table in LoadersByType.Values) n += table.Count;
        return n;
    }

    /// <summary>Number of registered loaders of type T.</summary>
    public static int GetCount<T>() where T : AbstractResourceLoader => GetTypeDict(typeof(T)).Count;

    /// <summary>The reference count of the loader of type T for a url, 0 when absent.</summary>
    public static int GetRefCount<T>(string url) where T : AbstractResourceLoader =>
        GetTypeDict(typeof(T)).TryGetValue(url, out var loader) ? loader.RefCount : 0;

    /// <summary>Answers the engine's request for an atlas by name with a loaded one.</summary>
    public static void OnAtlasRequested(string name, Action<SpriteAtlas> callback)
    {
        if (SpriteAtlases.TryGetValue(name, out var atlas))
        {
            if (atlas is not null)
            {
                callback(atlas);
                return;
            }
            SpriteAtlases.Remove(name);
        }
        Log.Warning("not load spriteAtlas " + name);
    }

    /// <summary>Answers a sprite library's request for an atlas from the bundles (hot-updated ones first): "UIAtlas/atlas_common" and
    /// "atlas_common" both name the bundle "uiatlas/atlas_common", preloaded on the first request.</summary>
    public static void RequestAtlas(string name, Action<SpriteAtlas> callback)
    {
        var slash = name.LastIndexOf('/');
        var key = (slash >= 0 ? name[(slash + 1)..] : name).ToLowerInvariant();
        if (key.Length == 0) return;
        if (!SpriteAtlases.ContainsKey(key)) PreloadAtlas(key);
        OnAtlasRequested(key, callback);
    }

    /// <summary>Whether an atlas is held or its bundle "uiatlas/" + name is in the hot-update folder or the package; never logs.</summary>
    public static bool HasAtlas(string name)
    {
        var slash = name.LastIndexOf('/');
        var key = (slash >= 0 ? name[(slash + 1)..] : name).ToLowerInvariant();
        if (key.Length == 0) return false;
        if (SpriteAtlases.TryGetValue(key, out var held) && held is not null) return true;
        var module = ResourceModule.Instance;
        return module.GetResourceFullPath(module.BundlesPathRelative + "uiatlas/" + key + ResourceModule.BundleExtension, false, false).Location != ResourceLocation.NotFound;
    }

    /// <summary>Loads the atlas "uiatlas/" + name unless it is already held.</summary>
    public static void PreloadAtlas(string name)
    {
        if (SpriteAtlases.ContainsKey(name)) return;
        var loader = AssetFileLoader.Load("uiatlas/" + name, null, LoaderMode.Sync, AssetKinds.Atlas);
        if (loader is { IsSuccess: true, ResultObject: SpriteAtlas atlas }) SpriteAtlases[name] = atlas;
        else Log.Error("Load " + name + " fail!");
        // The file loader holds the bundle now (or the load failed): the hold taken to decode it ahead ends.
        if (S.DecodingAhead.Remove(name, out var ahead))
        {
            ahead.Release();
            if (SpriteAtlases.ContainsKey(name)) S.DecodedAhead.Add(name);
        }
    }

    /// <summary>
    /// Starts decoding atlases ("UIAtlas/atlas_common" or "atlas_common") on worker threads, so that their first request
    /// only waits for what is left of it; atlases already held or started, and bundles that are missing, are passed over.
    /// Each bundle is held until its atlas is requested.
    /// </summary>
    public static void DecodeAtlasesAhead(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var slash = name.LastIndexOf('/');
            var key = (slash >= 0 ? name[(slash + 1)..] : name).ToLowerInvariant();
            if (key.Length == 0 || SpriteAtlases.ContainsKey(key) || S.DecodingAhead.ContainsKey(key) || !HasAtlas(key)) continue;
            var loader = AssetBundleLoader.Load("uiatlas/" + key, null);
            if (loader is null) continue;
            if (loader.Bundle is { } bundle && (bundle.DecodeAhead(key) || bundle.IsDecodingAhead(key))) S.DecodingAhead[key] = loader;
            else loader.Release();
        }
    }

    /// <summary>The atlases being decoded ahead and not yet requested.</summary>
    public static IReadOnlyCollection<string> AtlasesDecodingAhead => S.DecodingAhead.Keys;

    /// <summary>The atlases that were decoded ahead and then taken by their first request.</summary>
    public static IReadOnlyCollection<string> AtlasesDecodedAhead => S.DecodedAhead;

    /// <summary>Forgets every loader, parked entry, atlas and timer, without disposing; for a fresh start in tests.</summary>
    internal static void Reset()
    {
        LoadersByType.Clear();
        UnUsesLoader.Clear();
        ToRemove.Clear();
        SpriteAtlases.Clear();
        S.DecodingAhead.Clear();
        S.DecodedAhead.Clear();
        ReleaseDelay = 0;
        S.LastGcTime = -1;
    }

    private sealed class State
    {
        public readonly Dictionary<Type, Dictionary<string, AbstractResourceLoader>> LoadersByType = new();
        public readonly List<AbstractResourceLoader> ToRemove = new();
        public readonly Dictionary<AbstractResourceLoader, float> UnUsesLoader = new();
        public readonly Dictionary<string, SpriteAtlas?> SpriteAtlases = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AssetBundleLoader> DecodingAhead = new(StringComparer.Ordinal);
        public readonly HashSet<string> DecodedAhead = new(StringComparer.Ordinal);
        public float LastGcTime = -1;
        public float ReleaseDelay;
#if DEBUG
        public float GcInterval = 5f;
#else
        public float GcInterval = 10f;
#endif
    }
}
