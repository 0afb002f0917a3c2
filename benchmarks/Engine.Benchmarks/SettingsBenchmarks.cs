/*
 * Times a full settings load from a packed archive, and two lookups on settings already loaded.
 * Setup packs the JSON files into a temporary folder, points the settings manager at it, and loads
 * the tables and then the English text, so the lookups have something to read. The load benchmark
 * resets the manager on every call.
 */
using BenchmarkDotNet.Attributes;
using Game.Config;

namespace Engine.Benchmarks;

/// <summary>Start-up cost of the settings: every table from the enciphered archive, and text lookups by key.</summary>
[MemoryDiagnoser]
public class SettingsBenchmarks
{
    private readonly List<string> _errors = new();
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        // Log lines of every load would dominate the timing.
        Console.SetError(TextWriter.Null);
        var settings = FindSettings();
        // Entries are named by relative path with forward slashes and without the five characters
        // of ".json": ui\home.json becomes ui/home. The query is lazy, so files are read when Pack
        // enumerates it.
        var pairs = Directory.GetFiles(settings, "*.json", SearchOption.AllDirectories)
            .Select(f => KeyValuePair.Create(Path.GetRelativePath(settings, f).Replace('\\', '/')[..^5], File.ReadAllText(f)));
        // The process id keeps simultaneous runs out of each other's folder.
        _folder = Path.Combine(Path.GetTempPath(), "settings-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(_folder, "raw"));
        var key = SettingsArchive.MakeKey(SettingsArchiveKey.AppId, SettingsArchiveKey.Password);
        File.WriteAllBytes(Path.Combine(_folder, "raw", "manifest.ab"), SettingsArchive.Pack(pairs, key));
        SettingsManager.Files = new PackagedFileReader(_folder);

        LoadEveryTableFromArchive();
        I18N.LoadTextSet("en", true);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public int LoadEveryTableFromArchive()
    {
        SettingsManager.Reset();
        // Failures throw, so a broken load cannot pass as a fast one.
        if (!SettingsManager.AddArchiveSource("raw/manifest.ab", 0, SettingsArchiveKey.Password)) throw new InvalidOperationException("archive");
        _errors.Clear();
        var loaded = ConfigTables.LoadAll(_errors);
        if (_errors.Count > 0) throw new InvalidOperationException(_errors[0]);
        return loaded;
    }

    [Benchmark]
    public string TextLookup() => I18N.GetText("1681134126204");

    [Benchmark]
    public GameTable? CachedTableAccess() => GameTable.Instance;

    private static string FindSettings()
    {
        // Climbs from the program's folder to the drive root and takes the nearest ancestor whose
        // content/settings holds game.json.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "settings");
            if (File.Exists(Path.Combine(candidate, "game.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/settings");
    }
}
