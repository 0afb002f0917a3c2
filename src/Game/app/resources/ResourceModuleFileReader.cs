using Game.Config;

namespace Game.App.Resources;

/// <summary>Lets the settings manager read resource paths through the resource module: hot-update copy first, then the package.</summary>
public sealed class ResourceModuleFileReader : ISettingsFileReader
{
    /// <inheritdoc />
    public bool Exists(string path) => Path.IsPathRooted(path) ? File.Exists(path) : ResourceModule.Instance.IsResourceExist(path);

    /// <inheritdoc />
    public byte[]? ReadAllBytes(string path)
    {
        if (Path.IsPathRooted(path)) return File.Exists(path) ? ResourceModule.ReadFileBytes(path) : null;
        return ResourceModule.Instance.ReadAllBytes(path);
    }
}
