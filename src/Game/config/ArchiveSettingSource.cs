using System.IO.Compression;

namespace Game.Config;

/// <summary>An opened settings archive with one "{name}.bin" entry per setting.</summary>
public sealed class ArchiveSettingSource : SettingSource
{
    private readonly ZipArchive _archive;

    /// <summary>Makes a source over an archive that is already open.</summary>
    public ArchiveSettingSource(string path, int priority, ZipArchive archive) : base(path, priority)
    {
        _archive = archive;
    }

    /// <inheritdoc />
    public override byte[]? Read(string name)
    {
        var entry = _archive.GetEntry(name + SettingsArchive.EntryExtension);
        if (entry is null) return null;
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <inheritdoc />
    public override void Dispose() => _archive.Dispose();
}
