namespace Engine;

/// <summary>Where one world's console messages go: its listeners, and the process's standard error unless turned off.</summary>
public sealed class ConsoleSink
{
    private static readonly object StandardErrorGate = new();

    /// <summary>Raised for every message of this world, on the thread that wrote it.</summary>
    public event LogMessageHandler? MessageLogged;

    /// <summary>Whether messages are also written to the process's standard error.</summary>
    public bool WriteToStandardError { get; set; } = true;

    /// <summary>Lowest kind written to standard error (the listeners always see everything).</summary>
    public LogType StandardErrorThreshold { get; set; } = LogType.Log;

    /// <summary>Writes a message of a kind.</summary>
    public void Write(LogType type, string message, string stackTrace = "")
    {
        if (WriteToStandardError && type >= StandardErrorThreshold)
        {
            var tag = type switch { LogType.Warning => "W", LogType.Log => "I", _ => "E" };
            lock (StandardErrorGate) System.Console.Error.WriteLine($"[{tag}] {message}");
        }
        MessageLogged?.Invoke(message, stackTrace, type);
    }
}
