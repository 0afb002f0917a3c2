using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>Copies every engine console message into a log file in the persistent data folder, one line per message.</summary>
public static class DesktopLogFile
{
    private static readonly object Gate = new();
    private static ProfilerCsv? _writer;
    private static bool _installed;
    private static bool _closed;
    private static bool _opening;

    /// <summary>Local clock used for file names and line stamps; replaceable in tests.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>Folder the file is created in; the persistent data folder unless set.</summary>
    public static string? Folder { get; set; }

    /// <summary>Path of the open file, or null before the first message.</summary>
    public static string? CurrentPath
    {
        get
        {
            lock (Gate)
            {
                return _writer?.Path;
            }
        }
    }

    /// <summary>Starts listening to the engine console; the file is created with the first message.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return;
            }
            _installed = true;
            _closed = false;
            EngineConsole.MessageLogged += OnLogMessage;
        }
    }

    /// <summary>Stops listening and closes the file.</summary>
    public static void Uninstall()
    {
        lock (Gate)
        {
            if (_installed)
            {
                EngineConsole.MessageLogged -= OnLogMessage;
            }
            _installed = false;
            _closed = true;
            _writer?.Close();
            _writer = null;
        }
    }

    /// <summary>Forgets any previous run so that a fresh install opens a new file (tests).</summary>
    public static void ResetForTests()
    {
        Uninstall();
        _closed = false;
        Folder = null;
        Clock = () => DateTime.Now;
    }

    /// <summary>Writes one engine message as a line of the log file, opening the file on the first call.</summary>
    public static void OnLogMessage(string condition, string stackTrace, LogType type)
    {
        lock (Gate)
        {
            if (_closed || _opening)
            {
                return;
            }
            try
            {
                var now = Clock();
                if (_writer is null)
                {
                    _opening = true;
                    try
                    {
                        _writer = OpenFile(now);
                    }
                    finally
                    {
                        _opening = false;
                    }
                }
                _writer.WriteLine(LogLineFormat.Format(now, LevelName(type), condition, stackTrace));
            }
            catch (IOException)
            {
                // The console already shows the message; a file that cannot be written is not reported
                // through the console again, since that would come straight back here.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static ProfilerCsv OpenFile(DateTime now)
    {
        var folder = Folder ?? AppFolders.PersistentDataPath;
        Directory.CreateDirectory(folder);
        var name = "log_" + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture) + ".log";
        return new ProfilerCsv(Path.Combine(folder, name), FileMode.Append);
    }

    private static string LevelName(LogType type) => type switch
    {
        LogType.Error => "Error",
        LogType.Assert => "Assert",
        LogType.Warning => "Warning",
        LogType.Exception => "Exception",
        _ => "Info",
    };
}
