/*
 * Checks the authored game settings from source folder to loaded tables, both through the built
 * archive and straight from the folder. A test first gives SettingsManager a source, then loads
 * the tables, because the loading calls read whatever source was added last to that static
 * manager. AssertEveryTableLoads holds the expectations both routes share, and the fixture
 * supplies the scratch folder for build output.
 */
using ContentBuilder;
using ContentBuilder.Steps;
using Game.Config;

namespace Game.Tests.Config;

public sealed class AuthoredSettingsTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TheBuiltArchiveOpensInTheGameAndEveryTableLoads()
    {
        // The build step takes the parent of the settings folder as its content root, the same
        // layout the malformed-source test builds by hand.
        var contentRoot = Path.GetDirectoryName(SettingsFixture.AuthoredSettings())!;
        var output = Path.Combine(_fx.Root, "out");
        new SettingsArchiveStep().Run(new BuildContext(contentRoot, output));

        SettingsManager.Files = new PackagedFileReader(output);
        Assert.True(SettingsManager.AddArchiveSource("raw/manifest.ab", 0, SettingsArchiveKey.Password));
        AssertEveryTableLoads();
    }

    [Fact]
    public void TheAuthoredFolderLoadsEveryTableMapAndTextSet()
    {
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        AssertEveryTableLoads();

        var level = Level417Table.Instance!.Levels["SH001"];
        // Loading a level table does not prove that its maps exist, so the map indexes of one
        // sample level from each table are followed to their files.
        Assert.NotNull(MapDataFiles.Get(level.mapDataIndex));
        foreach (var map in Level702Table.Instance!.Levels["L001"].mapDataIndex) Assert.NotNull(Level702Files.Get(map));

        // Every supported language has a text set with the same keys as English.
        I18N.LoadTextSet("en", true);
        var english = new HashSet<string>();
        foreach (var key in KeysOf("en")) english.Add(key);
        Assert.Contains("1681134126204", english);
        foreach (var language in Game.Server.GameSettings.GetSupportedLanguages())
        {
            // Both key lists are sorted, so file order is ignored while a missing or an extra key
            // in a language fails.
            Assert.Equal(english.OrderBy(k => k), KeysOf(language).OrderBy(k => k));
        }
        // Error tips resolve to texts.
        Assert.Equal("Something went wrong. Please try again.", Game.Server.NetCtrl.GetErrorText(1));
    }

    [Fact]
    public void AMalformedSourceFailsTheBuildNamingTheFile()
    {
        var content = Path.Combine(_fx.Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        // The JSON stops after the colon, so parsing fails; the exception must name the file
        // relative to the content root, with a forward slash.
        File.WriteAllText(Path.Combine(content, "settings", "game.json"), "{ \"Rule\": ");
        var e = Assert.Throws<ContentException>(() => new SettingsArchiveStep().Run(new BuildContext(content, Path.Combine(_fx.Root, "out"))));
        Assert.Equal("settings/game.json", e.File);
    }

    [Fact]
    public void The_table_list_names_every_table_type_once_and_loads_them_all()
    {
        // Reflection collects the constant SettingName of each type in Game.Config whose name ends
        // in "Table"; types without that field give null and OfType drops them. Duplicates stay in
        // both sorted lists, so a name listed twice in ConfigTables.Names fails as surely as a
        // forgotten one.
        var declared = typeof(ConfigTables).Assembly.GetTypes()
            .Where(t => t.Namespace == "Game.Config" && t.Name.EndsWith("Table", StringComparison.Ordinal))
            .Select(t => t.GetField("SettingName")?.GetRawConstantValue() as string)
            .OfType<string>()
            .Order(StringComparer.Ordinal);
        Assert.Equal(declared, ConfigTables.Names.Order(StringComparer.Ordinal));

        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
        ConfigTables.LoadAll(new List<string>());
        foreach (var name in ConfigTables.Names) Assert.NotNull(SettingsManager.LoadObject<object>(name, logError: false));
    }

    private static IEnumerable<string> KeysOf(string language)
    {
        var json = SettingsManager.Load("I18N/" + language)!;
        return System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(json)!.Keys;
    }

    /// <summary>
    /// Needs a source added to SettingsManager beforehand. The error list is checked before the
    /// count, so a failure shows the messages and not just a number.
    /// </summary>
    private static void AssertEveryTableLoads()
    {
        var errors = new List<string>();
        var loaded = ConfigTables.LoadAll(errors);
        Assert.Empty(errors);
        Assert.Equal(ConfigTables.Names.Count, loaded);
        Assert.Equal("1", SettingsManager.Version);
        Assert.Equal(["en", "fr"], Game.Server.GameSettings.GetSupportedLanguages());
    }
}
