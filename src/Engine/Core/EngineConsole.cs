namespace Engine;

/// <summary>Kinds of engine console message.</summary>
public enum LogType { Log, Warning, Error, Exception, Assert }

/// <summary>A handler of console messages: text, stack trace (may be empty) and kind.</summary>
public delegate void LogMessageHandler(string condition, string stackTrace, LogType type);

/// <summary>The engine's console: plain, warning and error channels, with a hook that sees every message on any thread.</summary>
public static class EngineConsole
{
    private static readonly object Gate = new();

    /// <summary>Raised for every message, on the thread that wrote it.</summary>
    public static event LogMessageHandler? MessageLogged;

    /// <summary>Whether messages are also written to the process's standard error.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Lowest kind written to standard error (the hook always sees everything).</summary>
    public static LogType StandardErrorThreshold { get; set; } = LogType.Log;

    public static void Log(string message) => Write(LogType.Log, message);
    public static void LogWarning(string message) => Write(LogType.Warning, message);
    public static void LogError(string message) => Write(LogType.Error, message);
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString(), e.StackTrace ?? "");

    /// <summary>Writes a message of a kind to the console.</summary>
    public static void Write(LogType type, string message, string stackTrace = "")
    {
        if (WriteToStandardError && type >= StandardErrorThreshold)
        {
            var tag = type switch { LogType.Warning => "W", LogType.Log => "I", _ => "E" };
            lock (Gate) System.Console.Error.WriteLine($"[{tag}] {message}");
        }
        MessageLogged?.Invoke(message, stackTrace, type);
    }
}
