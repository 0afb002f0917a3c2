namespace Game.Config;

/// <summary>A folder with one "{name}.json" file per setting.</summary>
public sealed class FolderSettingSource : SettingSource
{
    private readonly ISettingsFileReader _files;

    /// <summary>Makes a source over a folder read through the given file reader.</summary>
    public FolderSettingSource(string path, int priority, ISettingsFileReader files) : base(path, priority)
    {
        _files = files;
    }

    /// <inheritdoc />
    public override byte[]? Read(string name)
    {
        var file = Path + "/" + name + ".json";
        return _files.Exists(file) ? _files.ReadAllBytes(file) : null;
    }
}
