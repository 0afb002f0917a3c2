using Engine;
using Game.Play;
using Game.Config;

namespace Game.Tests.Config;

/// <summary>A temporary settings folder; resets every settings singleton on creation and disposal.</summary>
public sealed class SettingsFixture : IDisposable
{
    public SettingsFixture()
    {
        ResetAll();
        Root = Path.Combine(Path.GetTempPath(), "settings-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes one setting file into a sub-folder of the fixture and returns that folder.</summary>
    public string Write(string folder, string name, string json)
    {
        var path = Path.Combine(Root, folder, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return Path.Combine(Root, folder);
    }

    /// <summary>Writes an archive of settings with the game's key and returns its path.</summary>
    public string WriteArchive(string fileName, params (string Name, string Json)[] settings)
    {
        var key = SettingsArchive.MakeKey(SettingsArchiveKey.AppId, SettingsArchiveKey.Password);
        var path = Path.Combine(Root, fileName);
        File.WriteAllBytes(path, SettingsArchive.Pack(settings.Select(s => KeyValuePair.Create(s.Name, s.Json)), key));
        return path;
    }

    public void Dispose()
    {
        ResetAll();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    /// <summary>The repository's content/settings folder, found from the test binaries upwards.</summary>
    public static string AuthoredSettings()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "settings");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, "game.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/settings not found above " + AppContext.BaseDirectory);
    }

    private static void ResetAll()
    {
        SettingsManager.Reset();
        SettingsManager.Files = new PackagedFileReader(AppContext.BaseDirectory);
        SettingsArchiveKey.Reset();
        MapDataFiles.Clear();
        Level702Files.Clear();
        I18N.Reset();
        LocalizedTextRegistry.Clear();
        Prefs.Store = new PrefsStore(null);
        LevelTables.DefaultGameType = Game.Play.GameType.None;
    }
}
