namespace Game.Config;

/// <summary>How the settings manager reaches files by resource path (the resource module on a device, the disk in tests).</summary>
public interface ISettingsFileReader
{
    /// <summary>Whether a file exists at the path.</summary>
    bool Exists(string path);

    /// <summary>The whole file, or null when it is missing.</summary>
    byte[]? ReadAllBytes(string path);
}
