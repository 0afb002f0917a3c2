namespace Game.Sdk;

/// <summary>The key the event file and its upload are scrambled with; a setting of its own (never the server's password), never logged.</summary>
public static class BiTrackingKey
{
    /// <summary>Environment variable that overrides the key.</summary>
    public const string Variable = "PEBBLE_BI_KEY";

    /// <summary>Key used when no override is set: 15 characters.</summary>
    public const string Default = "r4Tq8mZ2wK7nB5x";

    /// <summary>The key: the environment override, else the default.</summary>
    public static string Value
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(Variable);
            return string.IsNullOrEmpty(value) ? Default : value;
        }
    }
}
