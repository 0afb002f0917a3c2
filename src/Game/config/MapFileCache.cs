namespace Game.Config;

/// <summary>Map files read once per world by name through the settings (their sources belong to the world, so does the cache).</summary>
public sealed class MapFileCache<T> where T : class
{
    private readonly string _prefix;

    /// <summary>Makes a cache for the settings named prefix + map name.</summary>
    public MapFileCache(string prefix) => _prefix = prefix;

    private Dictionary<string, T?> Loaded
    {
        get
        {
            var store = Game.App.WorldState<Store>.Current.ByPrefix;
            if (store.TryGetValue(_prefix, out var known)) return (Dictionary<string, T?>)known;
            var made = new Dictionary<string, T?>(StringComparer.Ordinal);
            store[_prefix] = made;
            return made;
        }
    }

    /// <summary>The record of a map name, or null when it has no (valid) file.</summary>
    public T? Get(string name)
    {
        var loaded = Loaded;
        if (loaded.TryGetValue(name, out var record)) return record;
        record = SettingsManager.LoadObject<T>(_prefix + name, true, true);
        loaded[name] = record;
        return record;
    }

    /// <summary>Forgets every loaded map.</summary>
    public void Clear() => Loaded.Clear();

    /// <summary>Reads the maps of these names now and parses them on worker threads (see <see cref="SettingsManager.LoadAhead"/>).</summary>
    public void LoadAhead(IEnumerable<string> names)
    {
        var loaded = Loaded;
        SettingsManager.LoadAhead(names.Where(n => !loaded.ContainsKey(n)).Distinct().Select(n => (_prefix + n, typeof(T))));
    }

    private sealed class Store
    {
        public readonly Dictionary<string, object> ByPrefix = new(StringComparer.Ordinal);
    }
}
