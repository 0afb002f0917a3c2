namespace Game.App;

/// <summary>Level of a tagged SDK log line; its name appears in the line and in its switch key.</summary>
public enum TagLogLevel
{
    /// <summary>Debug detail, off by default in release builds.</summary>
    Debug = 0,
    /// <summary>Information.</summary>
    Info = 1,
    /// <summary>A warning (still written to the plain channel).</summary>
    Warning = 2,
    /// <summary>An error, written to the error channel.</summary>
    Error = 3,
}
