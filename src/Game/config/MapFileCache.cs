namespace Game.Config;

/// <summary>Map files loaded once by name through the settings manager; a missing file is remembered as missing.</summary>
public sealed class MapFileCache<T> where T : class
{
    private readonly string _prefix;
    private readonly Dictionary<string, T?> _loaded = new(StringComparer.Ordinal);

    /// <summary>Makes a cache for the settings named prefix + map name.</summary>
    public MapFileCache(string prefix) => _prefix = prefix;

    /// <summary>The record of a map name, or null when it has no (valid) file.</summary>
    public T? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var record)) return record;
        record = SettingsManager.LoadObject<T>(_prefix + name, true, true);
        _loaded[name] = record;
        return record;
    }

    /// <summary>Forgets every loaded map.</summary>
    public void Clear() => _loaded.Clear();
}
