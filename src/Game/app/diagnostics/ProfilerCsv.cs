using System.Globalization;
using System.Text;

namespace Game.App;

/// <summary>A text file written line by line and flushed after every line; also the registry of the profiling CSV files.</summary>
public sealed class ProfilerCsv
{
    // Each world writes its own profiling files (into its own data folder).
    private static Dictionary<string, ProfilerCsv> Registry => WorldState<Writers>.Current.ByKey;
    private readonly StreamWriter _writer;

    /// <summary>Opens <paramref name="path"/> in <paramref name="mode"/>; on an I/O failure reports it and opens the "_0" sibling instead.</summary>
    public ProfilerCsv(string path, FileMode mode)
    {
        Path = path;
        try
        {
            _writer = Open(path, mode);
        }
        catch (IOException e)
        {
            Engine.EngineConsole.LogError(e.Message + " \n" + e.StackTrace);
            var folder = System.IO.Path.GetDirectoryName(path) ?? string.Empty;
            var fallback = System.IO.Path.Combine(folder,
                System.IO.Path.GetFileNameWithoutExtension(path) + "_" + "0" + System.IO.Path.GetExtension(path));
            Path = fallback;
            _writer = Open(fallback, mode);
        }
    }

    /// <summary>The file actually written.</summary>
    public string Path { get; }

    /// <summary>Whether the writer was closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Writes a line and flushes it to disk.</summary>
    public void WriteLine(string text)
    {
        if (IsClosed)
        {
            return;
        }
        _writer.Write(text);
        _writer.Write('\n');
        _writer.Flush();
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }
        IsClosed = true;
        _writer.Flush();
        _writer.Dispose();
    }

    /// <summary>Appends a row of a window's step cost (ms) to the "ui" file.</summary>
    public static void RecordUi(string window, UiProfileStep step, float ms) =>
        Get("ui", "/profiler_ui_", "UI名字,操作(函数),耗时(ms)")
            .WriteLine(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2:0.###}", window, step.ToString(), ms));

    /// <summary>Appends a row of an asset-bundle load cost (s) to the "loadab" file.</summary>
    public static void RecordBundleLoad(string bundle, float seconds) =>
        Get("loadab", "/profiler_loadab_", "AB资源,耗时")
            .WriteLine(string.Format(CultureInfo.InvariantCulture, "{0},{1:0.###}", bundle, seconds));

    /// <summary>Appends a raw line to the file of <paramref name="key"/>.</summary>
    public static void Record(string key, string line) => Get(key, "/profiler_" + key + "_", null).WriteLine(line);

    /// <summary>Flushes and closes every registered file.</summary>
    public static void CloseAll()
    {
        lock (Registry)
        {
            foreach (var writer in Registry.Values)
            {
                writer.Close();
            }
        }
    }

    /// <summary>Closes and forgets every registered file, so the next record opens a new one (a new profiling session, tests).</summary>
    public static void ClearRegistry()
    {
        lock (Registry)
        {
            foreach (var writer in Registry.Values) writer.Close();
            Registry.Clear();
        }
    }

    /// <summary>File name part for a CSV opened now: unpadded month and day, padded time.</summary>
    public static string TimeStamp(DateTime now) => now.ToString("yyyy-M-d HH.mm.ss", CultureInfo.InvariantCulture);

    private static ProfilerCsv Get(string key, string prefix, string? header)
    {
        lock (Registry)
        {
            if (Registry.TryGetValue(key, out var existing))
            {
                return existing;
            }
            var folder = Engine.AppFolders.PersistentDataPath;
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, prefix.TrimStart('/') + TimeStamp(DateTime.Now) + ".csv");
            var writer = new ProfilerCsv(path, FileMode.Create);
            Registry[key] = writer;
            if (header is not null)
            {
                writer.WriteLine(header);
            }
            return writer;
        }
    }

    private static StreamWriter Open(string path, FileMode mode)
    {
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private sealed class Writers
    {
        public readonly Dictionary<string, ProfilerCsv> ByKey = new();
    }
}
