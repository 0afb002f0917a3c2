namespace Engine;

/// <summary>Kinds of engine console message.</summary>
public enum LogType { Log, Warning, Error, Exception, Assert }

/// <summary>A handler of console messages: text, stack trace (may be empty) and kind.</summary>
public delegate void LogMessageHandler(string condition, string stackTrace, LogType type);

/// <summary>The engine's console: plain, warning and error channels into the current world's sink, from any thread.</summary>
public static class EngineConsole
{
    // Work on a thread that no world's flow reaches (a thread pool callback of a library, say) still gets written.
    private static readonly ConsoleSink Unowned = new();

    private static ConsoleSink Sink => World.CurrentOrNull?.Environment.Console ?? Unowned;

    /// <summary>Raised for every message of the current world, on the thread that wrote it.</summary>
    public static event LogMessageHandler? MessageLogged
    {
        add => World.Current.Environment.Console.MessageLogged += value;
        remove => World.Current.Environment.Console.MessageLogged -= value;
    }

    /// <summary>Whether the current world's messages are also written to the process's standard error.</summary>
    public static bool WriteToStandardError
    {
        get => World.Current.Environment.Console.WriteToStandardError;
        set => World.Current.Environment.Console.WriteToStandardError = value;
    }

    /// <summary>Lowest kind written to standard error (the hook always sees everything).</summary>
    public static LogType StandardErrorThreshold
    {
        get => World.Current.Environment.Console.StandardErrorThreshold;
        set => World.Current.Environment.Console.StandardErrorThreshold = value;
    }

    public static void Log(string message) => Write(LogType.Log, message);
    public static void LogWarning(string message) => Write(LogType.Warning, message);
    public static void LogError(string message) => Write(LogType.Error, message);
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString(), e.StackTrace ?? "");

    /// <summary>Writes a message of a kind to the console.</summary>
    public static void Write(LogType type, string message, string stackTrace = "") => Sink.Write(type, message, stackTrace);
}
