namespace Game.Config;

/// <summary>Shelf-mode map files "Cfg/{name}".</summary>
public static class MapDataFiles
{
    /// <summary>Setting name prefix of the files.</summary>
    public const string Prefix = "Cfg/";

    private static readonly MapFileCache<ShelfMap> Cache = new(Prefix);

    /// <summary>The map of a name, or null when it has no file (remembered).</summary>
    public static ShelfMap? Get(string name) => Cache.Get(name);

    /// <summary>Forgets every loaded map.</summary>
    public static void Clear() => Cache.Clear();
}
