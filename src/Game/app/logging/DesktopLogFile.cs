using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>Copies every engine console message into this process's log file in the persistent data folder, one line per message; keeps the last few files.</summary>
public static class DesktopLogFile
{
    /// <summary>How many log files the folder keeps, this run's included; older ones are deleted when a run opens its file.</summary>
    public const int KeepFiles = 10;

    /// <summary>Start of every log file name.</summary>
    public const string FilePrefix = "log_";

    // Each world's console has its own file, so games side by side (tests) never share one.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ConsoleSink, FileState> BySink = new();

    private static FileState S => BySink.GetValue(World.Current.Environment.Console, static _ => new FileState());

    /// <summary>The process id written into the file name; replaceable in tests.</summary>
    public static int ProcessId { get => S.ProcessId; set => S.ProcessId = value; }

    /// <summary>Local clock used for file names and line stamps; replaceable in tests.</summary>
    public static Func<DateTime> Clock { get => S.Clock; set => S.Clock = value; }

    /// <summary>Folder the file is created in; the persistent data folder unless set.</summary>
    public static string? Folder { get => S.Folder; set => S.Folder = value; }

    /// <summary>Path of the open file, or null before the first message.</summary>
    public static string? CurrentPath
    {
        get
        {
            var state = S;
            lock (state.Gate)
            {
                return state.Writer?.Path;
            }
        }
    }

    /// <summary>Starts listening to the engine console; the file is created with the first message.</summary>
    public static void Install()
    {
        var state = S;
        lock (state.Gate)
        {
            if (state.Installed)
            {
                return;
            }
            state.Installed = true;
            state.Closed = false;
            EngineConsole.MessageLogged += state.OnLogMessage;
        }
    }

    /// <summary>Stops listening and closes the file.</summary>
    public static void Uninstall()
    {
        var state = S;
        lock (state.Gate)
        {
            if (state.Installed)
            {
                EngineConsole.MessageLogged -= state.OnLogMessage;
            }
            state.Installed = false;
            state.Closed = true;
            state.Writer?.Close();
            state.Writer = null;
        }
    }

    /// <summary>Forgets any previous run so that a fresh install opens a new file (tests).</summary>
    public static void ResetForTests()
    {
        Uninstall();
        var state = S;
        state.Closed = false;
        state.Folder = null;
        state.Clock = () => DateTime.Now;
        state.ProcessId = Environment.ProcessId;
    }

    /// <summary>Writes one engine message as a line of the current world's log file, opening the file on the first call.</summary>
    public static void OnLogMessage(string condition, string stackTrace, LogType type) => S.OnLogMessage(condition, stackTrace, type);

    private sealed class FileState
    {
        public readonly object Gate = new();
        public ProfilerCsv? Writer;
        public bool Installed;
        public bool Closed;
        private bool _opening;
        public int ProcessId = Environment.ProcessId;
        public Func<DateTime> Clock = () => DateTime.Now;
        public string? Folder;

        public void OnLogMessage(string condition, string stackTrace, LogType type)
        {
            lock (Gate)
            {
                if (Closed || _opening)
                {
                    return;
                }
                try
                {
                    var now = Clock();
                    if (Writer is null)
                    {
                        _opening = true;
                        try
                        {
                            Writer = OpenFile(now, Folder ?? AppFolders.PersistentDataPath, ProcessId);
                        }
                        finally
                        {
                            _opening = false;
                        }
                    }
                    Writer.WriteLine(LogLineFormat.Format(now, LevelName(type), condition, stackTrace));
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
    }

    private static ProfilerCsv OpenFile(DateTime now, string folder, int processId)
    {
        Directory.CreateDirectory(folder);
        // Each process writes its own file (time and process id), so instances running at once never mix their lines.
        var name = FilePrefix + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture)
            + "_" + processId.ToString(CultureInfo.InvariantCulture) + ".log";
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
