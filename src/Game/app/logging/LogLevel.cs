namespace Game.App;

/// <summary>Severity of a framework log line; lines below <see cref="Log.Level"/> are dropped.</summary>
public enum LogLevel
{
    /// <summary>Chatty tracing, never written at the standard threshold.</summary>
    Verbose = 0,
    /// <summary>Debug detail, written to the warning channel when enabled.</summary>
    Debug = 1,
    /// <summary>Ordinary information.</summary>
    Info = 2,
    /// <summary>Something unexpected that the flow survived.</summary>
    Warning = 3,
    /// <summary>A failure.</summary>
    Error = 4,
}
