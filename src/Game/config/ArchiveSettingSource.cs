using System.IO.Compression;

namespace Game.Config;

/// <summary>An opened settings archive with one "{name}.bin" entry per setting.</summary>
public sealed class ArchiveSettingSource : SettingSource
{
    /// <summary>Largest setting read from an archive: 64 MiB; a larger declared size is refused as damage.</summary>
    public const long MaxSettingBytes = 64L * 1024 * 1024;

    private readonly ZipArchive _archive;

    /// <summary>Makes a source over an archive that is already open.</summary>
    public ArchiveSettingSource(string path, int priority, ZipArchive archive) : base(path, priority)
    {
        _archive = archive;
    }

    /// <inheritdoc />
    /// <remarks>An entry whose declared size is implausible or that is cut short raises <see cref="InvalidDataException"/>.</remarks>
    public override byte[]? Read(string name)
    {
        var entry = _archive.GetEntry(name + SettingsArchive.EntryExtension);
        return entry is null ? null : Engine.ZipEntryReader.ReadAllBytes(entry, Path, MaxSettingBytes);
    }

    /// <inheritdoc />
    public override void Dispose() => _archive.Dispose();
}
