using Game.Config;

namespace Game.App;

/// <summary>The game's key provider: the settings archive's pass text, which is a setting of the build.</summary>
public sealed class BundleKeyProvider : IBundleKeyProvider
{
    /// <summary>Source name of the settings archive.</summary>
    public const string SettingsSourceName = "Setting";

    /// <inheritdoc />
    public string? GetPassword(string name) => name == SettingsSourceName ? SettingsArchiveKey.Password : null;

    /// <inheritdoc />
    public byte[]? GetKeyData(string name) => null;
}
