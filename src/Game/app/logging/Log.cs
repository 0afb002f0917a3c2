using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.App;

/// <summary>The framework's log facade: levelled lines to the engine console, safe from any thread.</summary>
public static class Log
{
    private static readonly int MainThreadId;
    private static readonly bool IsEditor;

    static Log()
    {
        Level = LogLevel.Info;
        MainThreadId = Environment.CurrentManagedThreadId;
        IsEditor = false;
    }

    // The listeners and the file log belong to the console they hear (a world's), so worlds side by side never
    // hear each other's lines; work with no world of its own has no listeners.
    private static readonly ConditionalWeakTable<ConsoleSink, Hooks> BySink = new();

    private static Hooks? CurrentHooks => World.CurrentOrNull is { } world ? HooksOf(world) : null;

    private static Hooks HooksOf(World world) => BySink.GetValue(world.Environment.Console, static _ => new Hooks());

    private static Hooks WorldHooks => HooksOf(World.Current);

    /// <summary>Threshold: lines of a lower level are dropped without formatting.</summary>
    public static LogLevel Level { get; set; }

    /// <summary>Path of the optional file log, fixed at first use.</summary>
    public static string LogFilePath => WorldHooks.LogFilePath;

    /// <summary>Raised with the plain message of every error written through the error path.</summary>
    public static event Action<string>? LogErrorEvent
    {
        add
        {
            var hooks = WorldHooks;
            Action<string>? seen, next;
            do
            {
                seen = hooks.ErrorEvent;
                next = (Action<string>?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref hooks.ErrorEvent, next, seen) != seen);
        }
        remove
        {
            var hooks = WorldHooks;
            Action<string>? seen, next;
            do
            {
                seen = hooks.ErrorEvent;
                next = (Action<string>?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref hooks.ErrorEvent, next, seen) != seen);
        }
    }

    /// <summary>Whether every engine console message is also copied into the file at <see cref="LogFilePath"/>.</summary>
    public static bool EnableFileLog
    {
        get => WorldHooks.EnableFileLog;
        set
        {
            var hooks = WorldHooks;
            hooks.EnableFileLog = value;
            if (value)
            {
                AddLogCallback(hooks.FileLogCallback);
            }
            else
            {
                RemoveLogCallback(hooks.FileLogCallback);
                lock (hooks.FileGate)
                {
                    hooks.FileLogWriter?.Close();
                    hooks.FileLogWriter = null;
                }
            }
        }
    }

    /// <summary>Core write: formats with <paramref name="args"/> when given and sends the text to the level's channel.</summary>
    public static void Write(string format, object?[]? args, LogLevel level)
    {
        if (level < Level)
        {
            return;
        }
        var text = args is null ? format : SafeFormat.Format(format, args);
        switch (level)
        {
            case LogLevel.Debug:
            case LogLevel.Warning:
                EngineConsole.LogWarning(text);
                break;
            case LogLevel.Error:
                EngineConsole.LogError(text);
                break;
            default:
                EngineConsole.Log(text);
                break;
        }
    }

    /// <summary>Writes at <see cref="LogLevel.Debug"/>.</summary>
    public static void Debug(string format, params object?[]? args) => Write(format, NullIfEmpty(args), LogLevel.Debug);

    /// <summary>Writes at <see cref="LogLevel.Info"/>.</summary>
    public static void Info(string format, params object?[]? args) => Write(format, NullIfEmpty(args), LogLevel.Info);

    /// <summary>Writes at <see cref="LogLevel.Warning"/>.</summary>
    public static void Warning(string format, params object?[]? args) => Write(format, NullIfEmpty(args), LogLevel.Warning);

    /// <summary>Writes at <see cref="LogLevel.Warning"/>.</summary>
    public static void LogWarning(string format, params object?[]? args) => Write(format, NullIfEmpty(args), LogLevel.Warning);

    /// <summary>Writes an error with the caller's location and raises <see cref="LogErrorEvent"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string format, params object?[]? args) => ErrorPath(SafeFormat.Format(format, args));

    /// <summary>Writes an error with the caller's location and raises <see cref="LogErrorEvent"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(string format, params object?[]? args) => ErrorPath(SafeFormat.Format(format, args));

    /// <summary>Writes an exception's message, inner message and stack trace as an error.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogException(Exception e) => ErrorPath(ExceptionText(e));

    /// <summary>Writes the objects' texts, each followed by ", ", at info level.</summary>
    public static void LogObjects(params object?[] objects)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var o in objects)
        {
            sb.Append(o?.ToString()).Append(", ");
        }
        Write(sb.ToString(), null, LogLevel.Info);
    }

    /// <summary>Writes straight to the engine error channel (outside the editor), formatted when arguments are given.</summary>
    public static void LogConsole(string message, params object?[]? args)
    {
        if (IsEditor)
        {
            return;
        }
        EngineConsole.LogError(args is { Length: > 0 } ? SafeFormat.Format(message, args) : message);
    }

    /// <summary>Subscribes to the re-published engine console stream, installing the hook on first use.</summary>
    public static void AddLogCallback(LogCallback callback)
    {
        var hooks = WorldHooks;
        hooks.Install();
        lock (hooks.Gate)
        {
            hooks.CallbackEvent += callback;
        }
    }

    /// <summary>Unsubscribes from the engine console stream; the hook itself stays.</summary>
    public static void RemoveLogCallback(LogCallback callback)
    {
        var hooks = WorldHooks;
        hooks.Install();
        lock (hooks.Gate)
        {
            hooks.CallbackEvent -= callback;
        }
    }

    /// <summary>Whether a file exists at the file-log path built from the current second.</summary>
    public static bool LogFileExists() => File.Exists(BuildLogFilePath(DateTime.Now));

    /// <summary>Managed heap in use in MiB, or 0 when asked off the main thread.</summary>
    public static double GetManagedMemoryMB() =>
        Environment.CurrentManagedThreadId == MainThreadId ? GC.GetTotalMemory(false) / 1024.0 / 1024.0 : 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static void ErrorPath(string message)
    {
        var frame = PickFrame();
        var file = Path.GetFileName(frame?.GetFileName()) ?? string.Empty;
        var line = frame?.GetFileLineNumber() ?? 0;
        var method = frame?.GetMethod()?.Name ?? string.Empty;
        var composed = string.Format(CultureInfo.InvariantCulture, "{0}\n\n{1}:{2}\t{3}", message, file, line, method);
        Console.Out.Write(composed);
        Write(composed, null, LogLevel.Error);
        CurrentHooks?.ErrorEvent?.Invoke(message);
    }

    internal static string ExceptionText(Exception e)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e.Message);
        if (e.InnerException is not null)
        {
            text += string.Format(CultureInfo.InvariantCulture, " InnerException: {0}", e.InnerException.Message);
        }
        return text + " , " + e.StackTrace;
    }

    internal static string BuildLogFilePath(DateTime now)
    {
        var folder = Path.Combine(AppFolders.TemporaryCachePath, "logs");
        Directory.CreateDirectory(folder);
        var name = string.Format(CultureInfo.InvariantCulture, "game_{0}_{1}_{2}_{3}_{4}_{5}.log",
            now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
        return Path.Combine(folder, name);
    }

    // The location shown is the first frame outside the logging classes, i.e. the code that
    // called Log.Error / AssertUtil.Assert; a stack made only of logging frames shows its last one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static StackFrame? PickFrame()
    {
        var trace = new StackTrace(0, true);
        var count = trace.FrameCount;
        if (count == 0)
        {
            return null;
        }
        for (var i = 0; i < count; i++)
        {
            var frame = trace.GetFrame(i);
            var type = frame?.GetMethod()?.DeclaringType;
            if (type != typeof(Log) && type != typeof(AssertUtil))
            {
                return frame;
            }
        }
        return trace.GetFrame(count - 1);
    }

    private static object?[]? NullIfEmpty(object?[]? args) => args is { Length: 0 } ? null : args;

    // One world's listeners of the log, and its optional file log.
    private sealed class Hooks
    {
        public readonly object Gate = new();
        public readonly object FileGate = new();
        public LogCallback? CallbackEvent;
        public Action<string>? ErrorEvent;
        public bool EnableFileLog;
        public ProfilerCsv? FileLogWriter;
        private bool _installed;
        private bool _fileLogOpening;
        private string? _logFilePath;

        public string LogFilePath
        {
            get
            {
                if (_logFilePath is null)
                {
                    try
                    {
                        _logFilePath = BuildLogFilePath(DateTime.Now);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        Console.WriteLine("The log file's folder cannot be made: " + e.Message);
                        _logFilePath = string.Empty;
                    }
                }
                return _logFilePath;
            }
        }

        public void Install()
        {
            lock (Gate)
            {
                if (_installed)
                {
                    return;
                }
                EngineConsole.MessageLogged += OnEngineMessage;
                _installed = true;
            }
        }

        private void OnEngineMessage(string condition, string stackTrace, LogType type)
        {
            if (CallbackEvent is null)
            {
                return;
            }
            var level = type switch
            {
                LogType.Error => LogLevel.Error,
                LogType.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            lock (Gate)
            {
                CallbackEvent?.Invoke(condition, stackTrace, level);
            }
        }

        public void FileLogCallback(string condition, string stackTrace, LogLevel level)
        {
            string block;
            try
            {
                block = level == LogLevel.Error ? condition + "\n\n" : condition + stackTrace + "\n\n";
            }
            catch (Exception e)
            {
                block = string.Format(CultureInfo.InvariantCulture, "LogFileError: {0}, {1}", condition, e.Message);
            }
            lock (FileGate)
            {
                if (_fileLogOpening)
                {
                    return;
                }
                try
                {
                    if (FileLogWriter is null)
                    {
                        _fileLogOpening = true;
                        try
                        {
                            FileLogWriter = new ProfilerCsv(LogFilePath, FileMode.Append);
                        }
                        finally
                        {
                            _fileLogOpening = false;
                        }
                    }
                    FileLogWriter.WriteLine(block);
                }
                catch (IOException)
                {
                    // A file log that cannot be written must not log again from inside the console hook.
                }
            }
        }
    }
}
