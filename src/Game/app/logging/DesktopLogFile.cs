using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>Copies every engine console message into this process's log file in the persistent data folder, one line per message; keeps the last few files.</summary>
public static class DesktopLogFile
{
    private static readonly object Gate = new();
    private static ProfilerCsv? _writer;
    private static bool _installed;
    private static bool _closed;
    private static bool _opening;

    /// <summary>How many log files the folder keeps, this run's included; older ones are deleted when a run opens its file.</summary>
    public const int KeepFiles = 10;

    /// <summary>Start of every log file name.</summary>
    public const string FilePrefix = "log_";

    /// <summary>The process id written into the file name; replaceable in tests.</summary>
    public static int ProcessId { get; set; } = Environment.ProcessId;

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
        ProcessId = Environment.ProcessId;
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
        // Each process writes its own file (time and process id), so instances running at once never mix their lines.
        var name = FilePrefix + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture)
            + "_" + ProcessId.ToString(CultureInfo.InvariantCulture) + ".log";
        Prune(folder, KeepFiles - 1);
        return new ProfilerCsv(Path.Combine(folder, name), FileMode.Append);
    }

    /// <summary>Deletes the oldest log files of the folder until at most <paramref name="keep"/> are left; returns how many went.</summary>
    public static int Prune(string folder, int keep)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, FilePrefix + "*.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        // The names start with the sortable local time, so name order is age order.
        Array.Sort(files, StringComparer.Ordinal);
        var removed = 0;
        for (var i = 0; i < files.Length - Math.Max(0, keep); i++)
        {
            try
            {
                File.Delete(files[i]);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another program may hold it; it goes next time.
            }
        }
        return removed;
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
