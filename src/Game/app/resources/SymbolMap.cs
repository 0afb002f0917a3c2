namespace Game.App;

/// <summary>Maps script, resource and asset names through the build's symbol table, and script names back; lookups return their input when nothing is mapped.</summary>
public static class SymbolMap
{
    // Kept by the current world, so a new world starts fresh.
    private static State S => WorldState<State>.Current;


    /// <summary>The provider, absent until <see cref="Init"/>.</summary>
    public static SymbolMapProvider? Provider { get => S.Provider; private set => S.Provider = value; }

    /// <summary>Stores the provider and builds the forward and reverse tables.</summary>
    public static void Init(SymbolMapProvider? provider)
    {
        Provider = provider;
        S.Forward = new Dictionary<string, Dictionary<string, string>>();
        S.Reverse = new Dictionary<string, Dictionary<string, string>>();
        var table = provider?.LoadTable();
        if (table is null)
        {
            return;
        }
        S.Forward = table;
        foreach (var (category, pairs) in table)
        {
            var back = new Dictionary<string, string>();
            foreach (var (source, mapped) in pairs)
            {
                back[mapped] = source;
            }
            S.Reverse[category] = back;
        }
    }

    /// <summary>Mapped method name of a script.</summary>
    public static string MapScript(string name) => Lookup(S.Forward, "Script", name);

    /// <summary>Original name of a mapped script name.</summary>
    public static string UnmapScript(string name) => Lookup(S.Reverse, "Script", name);

    /// <summary>Mapped path of a built-in resource.</summary>
    public static string MapResource(string path) => Lookup(S.Forward, "Resources", path);

    /// <summary>Mapped asset path; with an extension the lookup is path + extension and the result loses the extension's length.</summary>
    public static string MapAsset(string path, string extension)
    {
        if (string.IsNullOrEmpty(extension))
        {
            return Lookup(S.Forward, "Assets", path);
        }
        if (Provider is null || !S.Forward.TryGetValue("Assets", out var assets) || !assets.TryGetValue(path + extension, out var mapped))
        {
            return path;
        }
        return mapped.Length >= extension.Length ? mapped[..^extension.Length] : mapped;
    }

    private static string Lookup(Dictionary<string, Dictionary<string, string>> table, string category, string key) =>
        Provider is not null && table.TryGetValue(category, out var pairs) && pairs.TryGetValue(key, out var value) ? value : key;

    private sealed class State
    {
        public Dictionary<string, Dictionary<string, string>> Forward = new();
        public Dictionary<string, Dictionary<string, string>> Reverse = new();
        public SymbolMapProvider? Provider;
    }
}
