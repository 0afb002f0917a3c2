using System.IO.Compression;
using System.Text.Json;

namespace Engine;

/// <summary>A loaded bundle of our format: a zip archive of built content with an index of its assets and dependencies.</summary>
public sealed class AssetBundle
{
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, AssetBundleIndexEntry> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<object?>> _ahead = new(StringComparer.Ordinal);

    private readonly ArraySegment<byte> _data;

    private AssetBundle(ZipArchive zip, AssetBundleIndex index, ArraySegment<byte> data)
    {
        _zip = zip;
        _data = data;
        Index = index;
        foreach (var asset in index.Assets) _assets[asset.Name] = asset;
    }

    /// <summary>The bundle's name as written in its index.</summary>
    public string Name => Index.Name;

    /// <summary>The bundle's index: assets and declared dependencies.</summary>
    public AssetBundleIndex Index { get; }

    /// <summary>Our bundles never hold scenes; kept so loaders can ask.</summary>
    public bool IsStreamedSceneAssetBundle => false;

    /// <summary>True once <see cref="Unload"/> has run; no asset loads afterwards.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Loads a bundle stored in a file starting at a byte offset; throws <see cref="InvalidDataException"/> on a bad bundle.</summary>
    public static AssetBundle LoadFromFile(string path, ulong offset = 0)
    {
        var bytes = File.ReadAllBytes(path);
        if (offset > (ulong)bytes.Length) throw new InvalidDataException($"bundle offset {offset} lies past the end of {path}");
        return Open(bytes, (int)offset, path);
    }

    /// <summary>Loads a bundle from its bytes; throws <see cref="InvalidDataException"/> on a bad bundle.</summary>
    public static AssetBundle LoadFromMemory(byte[] data) => Open(data, 0, "memory");

    private static AssetBundle Open(byte[] data, int offset, string origin)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(data, offset, data.Length - offset, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"not a bundle (no zip archive) in {origin}: {e.Message}", e);
        }
        var indexEntry = zip.GetEntry(AssetBundleFormat.IndexEntry);
        if (indexEntry is null)
        {
            zip.Dispose();
            throw new InvalidDataException($"bundle in {origin} has no {AssetBundleFormat.IndexEntry}");
        }
        AssetBundleIndex? index;
        try
        {
            using var s = indexEntry.Open();
            index = JsonSerializer.Deserialize<AssetBundleIndex>(s);
        }
        catch (JsonException e)
        {
            zip.Dispose();
            throw new InvalidDataException($"bundle in {origin} has a malformed index: {e.Message}", e);
        }
        if (index is null || index.Format != AssetBundleFormat.Version)
        {
            zip.Dispose();
            throw new InvalidDataException($"bundle in {origin} has format {index?.Format}, expected {AssetBundleFormat.Version}");
        }
        var fault = FindIndexFault(index);
        if (fault is not null)
        {
            zip.Dispose();
            throw new InvalidDataException($"bundle in {origin} has a damaged index: {fault}");
        }
        return new AssetBundle(zip, index, new ArraySegment<byte>(data, offset, data.Length - offset));
    }

    // JSON null reaches properties that are never null once parsed; a bundle with such holes is refused whole.
    private static string? FindIndexFault(AssetBundleIndex index)
    {
        if (index.Name is null) return "no name";
        if (index.Assets is null) return "no asset list";
        if (index.Dependencies is null) return "no dependency list";
        if (index.Dependencies.Contains(null!)) return "a null dependency";
        for (var i = 0; i < index.Assets.Count; i++)
        {
            var asset = index.Assets[i];
            if (asset is null) return $"asset {i} is null";
            if (asset.Name is null || asset.Kind is null || asset.Entries is null || asset.Entries.Contains(null!))
                return $"asset {i} ({asset.Name}) lacks its name, kind or entries";
        }
        return null;
    }

    /// <summary>Whether the bundle holds an asset of that name.</summary>
    public bool Contains(string assetName) => _assets.ContainsKey(assetName);

    /// <summary>The names of every asset of the bundle.</summary>
    public string[] GetAllAssetNames() => _assets.Keys.ToArray();

    /// <summary>The kind of a named asset, or null when absent.</summary>
    public string? GetAssetKind(string assetName) => _assets.TryGetValue(assetName, out var a) ? a.Kind : null;

    /// <summary>The named asset, decoded once and shared by later loads; null when absent or unloaded.</summary>
    public object? LoadAsset(string assetName)
    {
        if (IsUnloaded || !_assets.TryGetValue(assetName, out var entry)) return null;
        if (_loaded.TryGetValue(assetName, out var cached)) return cached;
        object? asset;
        if (_ahead.Remove(assetName, out var pending))
        {
            // Decoded on a worker: its result, or the decoder's own exception, as if decoded here.
            asset = pending.GetAwaiter().GetResult();
        }
        else
        {
            asset = AssetDecoders.Decode(new AssetSource(this, entry));
        }
        _loaded[assetName] = asset;
        return asset;
    }

    /// <summary>
    /// Starts decoding a named asset on a worker thread (its files are read here first), so that a later
    /// <see cref="LoadAsset(string)"/> finds it decoded, or waits for it; a decoding failure is raised by that load.
    /// Only kinds whose decoder may run on any thread are started. False when the asset is absent, of another kind,
    /// already decoded or started, or the bundle is unloaded.
    /// </summary>
    public bool DecodeAhead(string assetName)
    {
        if (IsUnloaded || !_assets.TryGetValue(assetName, out var entry) || _loaded.ContainsKey(assetName) || _ahead.ContainsKey(assetName)
            || !AssetDecoders.DecodesOnAnyThread(entry.Kind))
            return false;
        // The worker reads through an archive of its own over the same bytes: a zip archive serves one thread at a time.
        var data = _data;
        _ahead[assetName] = Task.Run(() =>
        {
            using var zip = new ZipArchive(new MemoryStream(data.Array!, data.Offset, data.Count, writable: false), ZipArchiveMode.Read);
            return AssetDecoders.Decode(new AssetSource(this, entry, name =>
                zip.GetEntry(name) is { } e ? ZipEntryReader.ReadAllBytes(e, "bundle " + Name) : null));
        });
        return true;
    }

    /// <summary>Whether an asset is being (or has been) decoded ahead and not yet loaded.</summary>
    public bool IsDecodingAhead(string assetName) => _ahead.ContainsKey(assetName);

    /// <summary>The named asset when it is of type <typeparamref name="T"/>, else null.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName) as T;

    /// <summary>The raw bytes of a zip entry, or null when absent or unloaded; an implausible or cut entry raises <see cref="InvalidDataException"/>.</summary>
    public byte[]? ReadEntryBytes(string entryName)
    {
        if (IsUnloaded) return null;
        var entry = _zip.GetEntry(entryName);
        return entry is null ? null : ZipEntryReader.ReadAllBytes(entry, "bundle " + Name);
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> the decoded assets are disposed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded.Values)
                if (asset is IDisposable d) d.Dispose();
        }
        _loaded.Clear();
        _ahead.Clear(); // a decode still running finishes on its own; nothing keeps its result
        _zip.Dispose();
    }

    public override string ToString() => Name;
}
