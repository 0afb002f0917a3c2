namespace Game.App;

/// <summary>The game's key provider: the settings archive's password, taken from the build's configuration.</summary>
public sealed class BundleKeyProvider : IBundleKeyProvider
{
    /// <summary>Source name of the settings archive.</summary>
    public const string SettingsSourceName = "Setting";

    /// <summary>Environment variable that overrides the archive password.</summary>
    public const string PasswordVariable = "GAME_SETTINGS_ARCHIVE_KEY";

    /// <summary>Development default of the archive password (16 letters and digits); release builds set their own.</summary>
    public const string DefaultArchivePassword = "PebbleHarbor2024";

    /// <summary>The archive password in use: set by start-up from the build's configuration, else the environment, else the development default.</summary>
    public static string ArchivePassword { get; set; } =
        Environment.GetEnvironmentVariable(PasswordVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : DefaultArchivePassword;

    /// <inheritdoc />
    public string? GetPassword(string name) => name == SettingsSourceName ? ArchivePassword : null;

    /// <inheritdoc />
    public byte[]? GetKeyData(string name) => null;
}
