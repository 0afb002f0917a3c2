namespace Game.Sdk;

/// <summary>The pass text an enciphered SDK configuration is read with; a setting with a default, never logged.</summary>
public static class SdkConfigKey
{
    /// <summary>Environment variable that overrides the pass text.</summary>
    public const string PasswordVariable = "PEBBLE_SDK_CONFIG_PASS";

    /// <summary>Pass text used when no override is set: 16 lower-case letters and digits.</summary>
    public const string DefaultPassword = "h7c2mq9x4kt8wz3p";

    /// <summary>The pass text: the environment override, else the default.</summary>
    public static string Password
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(PasswordVariable);
            return string.IsNullOrEmpty(value) ? DefaultPassword : value;
        }
    }
}
