namespace Game.Config;

/// <summary>The application identifier and pass text the settings archive is keyed with; overridable, never logged.</summary>
public static class SettingsArchiveKey
{
    /// <summary>Environment variable that overrides the application identifier (the content builder reads the same one).</summary>
    public const string AppIdVariable = "GAME_APP_ID";

    /// <summary>Environment variable that overrides the archive pass text (the content builder reads the same one).</summary>
    public const string PasswordVariable = "GAME_SETTINGS_PASSWORD";

    /// <summary>Identifier used when no override is set.</summary>
    public const string DefaultAppId = "com.pebbleharbor.game";

    /// <summary>Pass text used when no override is set: 16 letters and digits.</summary>
    public const string DefaultPassword = "Pz7kQ2mW9xR4tL6v";

    private static string? _appId;
    private static string? _password;

    /// <summary>The application identifier: the set value, else the environment override, else the default.</summary>
    public static string AppId
    {
        get => _appId ??= FromEnvironment(AppIdVariable, DefaultAppId);
        set => _appId = value;
    }

    /// <summary>The archive pass text: the set value, else the environment override, else the default.</summary>
    public static string Password
    {
        get => _password ??= FromEnvironment(PasswordVariable, DefaultPassword);
        set => _password = value;
    }

    /// <summary>Forgets set values so the next read resolves again.</summary>
    public static void Reset()
    {
        _appId = null;
        _password = null;
    }

    private static string FromEnvironment(string name, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrEmpty(value) ? fallback : value;
    }
}
