/*
 * Rooted paths go straight to the file system, while other paths are resolved through the shared
 * ResourceModule; ReadCandidates returns the copies it finds side by side instead of choosing one.
 */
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

    /// <inheritdoc />
    public IEnumerable<SettingsFileCandidate> ReadCandidates(string path)
    {
        if (Path.IsPathRooted(path))
        {
            // A missing rooted file comes back as null here and so gives an empty sequence, not an
            // error.
            var bytes = ReadAllBytes(path);
            return bytes is null ? Array.Empty<SettingsFileCandidate>() : new[] { new SettingsFileCandidate(path, bytes, null) };
        }
        var module = ResourceModule.Instance;
        var list = new List<SettingsFileCandidate>(2);
        // Added before the packaged copy, so list order carries the precedence; with both present
        // the result has two entries, with neither it is empty.
        if (HotUpdateCopy.Read(module.HotUpdatePath, path) is { } hot) list.Add(hot);
        if (module.TryGetPackagePath(path, false, out var packaged)) list.Add(new SettingsFileCandidate(packaged, ResourceModule.ReadFileBytes(packaged), null));
        return list;
    }
}
