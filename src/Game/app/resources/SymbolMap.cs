namespace Game.App;

/// <summary>Maps script, resource and asset names through the build's symbol table, and script names back; lookups return their input when nothing is mapped.</summary>
public static class SymbolMap
{
    private static Dictionary<string, Dictionary<string, string>> _forward = new();
    private static Dictionary<string, Dictionary<string, string>> _reverse = new();

    /// <summary>The provider, absent until <see cref="Init"/>.</summary>
    public static SymbolMapProvider? Provider { get; private set; }

    /// <summary>Stores the provider and builds the forward and reverse tables.</summary>
    public static void Init(SymbolMapProvider? provider)
    {
        Provider = provider;
        _forward = new Dictionary<string, Dictionary<string, string>>();
        _reverse = new Dictionary<string, Dictionary<string, string>>();
        var table = provider?.LoadTable();
        if (table is null)
        {
            return;
        }
        _forward = table;
        foreach (var (category, pairs) in table)
        {
            var back = new Dictionary<string, string>();
            foreach (var (source, mapped) in pairs)
            {
                back[mapped] = source;
            }
            _reverse[category] = back;
        }
    }

    /// <summary>Mapped method name of a script.</summary>
    public static string MapScript(string name) => Lookup(_forward, "Script", name);

    /// <summary>Original name of a mapped script name.</summary>
    public static string UnmapScript(string name) => Lookup(_reverse, "Script", name);

    /// <summary>Mapped path of a built-in resource.</summary>
    public static string MapResource(string path) => Lookup(_forward, "Resources", path);

    /// <summary>Mapped asset path; with an extension the lookup is path + extension and the result loses the extension's length.</summary>
    public static string MapAsset(string path, string extension)
    {
        if (string.IsNullOrEmpty(extension))
        {
            return Lookup(_forward, "Assets", path);
        }
        if (Provider is null || !_forward.TryGetValue("Assets", out var assets) || !assets.TryGetValue(path + extension, out var mapped))
        {
            return path;
        }
        return mapped.Length >= extension.Length ? mapped[..^extension.Length] : mapped;
    }

    private static string Lookup(Dictionary<string, Dictionary<string, string>> table, string category, string key) =>
        Provider is not null && table.TryGetValue(category, out var pairs) && pairs.TryGetValue(key, out var value) ? value : key;
}
