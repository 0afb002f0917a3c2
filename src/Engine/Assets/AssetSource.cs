namespace Engine;

/// <summary>What a decoder sees of one asset in a bundle: its index entry and a way to read its zip entries.</summary>
public readonly struct AssetSource
{
    private readonly AssetBundle _bundle;
    private readonly Func<string, byte[]?>? _read;

    internal AssetSource(AssetBundle bundle, AssetBundleIndexEntry entry, Func<string, byte[]?>? read = null)
    {
        _bundle = bundle;
        Entry = entry;
        _read = read;
    }

    /// <summary>The asset's index entry.</summary>
    public AssetBundleIndexEntry Entry { get; }

    /// <summary>The asset's name.</summary>
    public string Name => Entry.Name;

    /// <summary>The name of the bundle that holds the asset.</summary>
    public string BundleName => _bundle.Name;

    /// <summary>The bytes of one of the bundle's zip entries; throws <see cref="InvalidDataException"/> when it is missing.</summary>
    public byte[] ReadEntry(string entryName) =>
        (_read is not null ? _read(entryName) : _bundle.ReadEntryBytes(entryName))
        ?? throw new InvalidDataException($"bundle {_bundle.Name} has no entry {entryName}");

    /// <summary>The bytes of the asset's main entry.</summary>
    public byte[] ReadMain() =>
        Entry.Entries.Count > 0 ? ReadEntry(Entry.Entries[0]) : throw new InvalidDataException($"asset {Name} in {_bundle.Name} lists no entry");

    /// <summary>The asset's main entry as a text asset (UTF-8).</summary>
    public TextAsset ReadMainAsText() => new(Name, ReadMain());
}
