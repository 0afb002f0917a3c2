using System.Text.Json;

namespace Engine;

/// <summary>The dependency graph of every bundle of a build, held by the manifest bundle.</summary>
public sealed class AssetBundleManifest
{
    private static readonly string[] None = Array.Empty<string>();
    private readonly Dictionary<string, List<string>> _direct;

    /// <summary>Builds the manifest from direct dependencies by bundle name.</summary>
    public AssetBundleManifest(Dictionary<string, List<string>> direct)
    {
        _direct = new Dictionary<string, List<string>>(direct, StringComparer.Ordinal);
    }

    /// <summary>Parses the manifest's JSON form; throws <see cref="JsonException"/> on a malformed text or a null where a list belongs.</summary>
    public static AssetBundleManifest Parse(string json)
    {
        var data = JsonSerializer.Deserialize<AssetBundleManifestData>(json) ?? throw new JsonException("empty manifest");
        if (data.Bundles is null) throw new JsonException("the manifest has no bundle list");
        foreach (var (name, deps) in data.Bundles)
        {
            if (deps is null || deps.Contains(null!)) throw new JsonException($"the manifest's bundle {name} has a null dependency list or entry");
        }
        return new AssetBundleManifest(data.Bundles);
    }

    /// <summary>Every bundle name the manifest knows, sorted.</summary>
    public string[] GetAllAssetBundles()
    {
        var names = _direct.Keys.ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>The bundles a bundle names directly.</summary>
    public string[] GetDirectDependencies(string bundleName) =>
        _direct.TryGetValue(bundleName, out var list) ? list.ToArray() : None;

    /// <summary>Every bundle a bundle needs, directly or through others, each once, deepest first; a cycle is cut.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        if (!_direct.ContainsKey(bundleName)) return None;
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundleName };
        Visit(bundleName, seen, result);
        return result.ToArray();
    }

    private void Visit(string name, HashSet<string> seen, List<string> result)
    {
        if (!_direct.TryGetValue(name, out var deps)) return;
        foreach (var dep in deps)
        {
            if (!seen.Add(dep)) continue;
            Visit(dep, seen, result);
            result.Add(dep);
        }
    }
}
