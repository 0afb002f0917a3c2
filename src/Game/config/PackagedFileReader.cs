namespace Game.Config;

/// <summary>Reads resource paths from the hot-update folder first and the packaged folder second; absolute paths as given.</summary>
public sealed class PackagedFileReader : ISettingsFileReader
{
    /// <summary>Makes a reader over a packaged folder and an optional hot-update folder.</summary>
    public PackagedFileReader(string packagedRoot, string? hotUpdateRoot = null)
    {
        PackagedRoot = packagedRoot;
        HotUpdateRoot = hotUpdateRoot;
    }

    /// <summary>Folder of the files shipped with the program.</summary>
    public string PackagedRoot { get; }

    /// <summary>Folder of downloaded copies that win over packaged ones, or null.</summary>
    public string? HotUpdateRoot { get; }

    /// <inheritdoc />
    public bool Exists(string path) => Resolve(path) is not null;

    /// <inheritdoc />
    public byte[]? ReadAllBytes(string path)
    {
        var full = Resolve(path);
        return full is null ? null : File.ReadAllBytes(full);
    }

    /// <inheritdoc />
    public IEnumerable<SettingsFileCandidate> ReadCandidates(string path)
    {
        if (Path.IsPathRooted(path) || HotUpdateRoot is null)
        {
            var bytes = ReadAllBytes(path);
            return bytes is null ? Array.Empty<SettingsFileCandidate>() : new[] { new SettingsFileCandidate(path, bytes, null) };
        }
        var list = new List<SettingsFileCandidate>(2);
        if (HotUpdateCopy.Read(HotUpdateRoot, path) is { } hot) list.Add(hot);
        var packaged = SettingNames.IsConfined(path) ? Path.Combine(PackagedRoot, path) : null;
        if (packaged is not null && File.Exists(packaged)) list.Add(new SettingsFileCandidate(packaged, File.ReadAllBytes(packaged), null));
        return list;
    }

    private string? Resolve(string path)
    {
        if (Path.IsPathRooted(path)) return File.Exists(path) ? path : null;
        if (!SettingNames.IsConfined(path)) return null;
        if (HotUpdateRoot is not null)
        {
            var hot = Path.Combine(HotUpdateRoot, path);
            if (File.Exists(hot)) return hot;
        }
        var packaged = Path.Combine(PackagedRoot, path);
        return File.Exists(packaged) ? packaged : null;
    }
}
