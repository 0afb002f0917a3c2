namespace Game.Config;

/// <summary>How the settings manager reaches files by resource path (the resource module on a device, the disk in tests).</summary>
public interface ISettingsFileReader
{
    /// <summary>Whether a file exists at the path.</summary>
    bool Exists(string path);

    /// <summary>The whole file, or null when it is missing.</summary>
    byte[]? ReadAllBytes(string path);

    /// <summary>The copies of a file to try in order: a vouched-for hot-update copy, then the packaged one; by default the one copy <see cref="ReadAllBytes"/> finds.</summary>
    IEnumerable<SettingsFileCandidate> ReadCandidates(string path)
    {
        var bytes = ReadAllBytes(path);
        return bytes is null ? Array.Empty<SettingsFileCandidate>() : new[] { new SettingsFileCandidate(path, bytes, null) };
    }
}
