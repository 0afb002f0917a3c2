namespace Game.Config;

/// <summary>Path-mode map files "Cfg702/{name}".</summary>
public static class Level702Files
{
    /// <summary>Setting name prefix of the files.</summary>
    public const string Prefix = "Cfg702/";

    private static readonly MapFileCache<PathLevelMap> Cache = new(Prefix);

    /// <summary>The map of a name, or null when it has no file (remembered).</summary>
    public static PathLevelMap? Get(string name) => Cache.Get(name);

    /// <summary>Reads the maps of these names now and parses them on worker threads, for their first use.</summary>
    public static void LoadAhead(IEnumerable<string> names) => Cache.LoadAhead(names);

    /// <summary>Forgets every loaded map.</summary>
    public static void Clear() => Cache.Clear();
}
