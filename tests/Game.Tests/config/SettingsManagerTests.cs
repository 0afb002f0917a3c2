using Game.Config;

namespace Game.Tests.Config;

public sealed class SettingsManagerTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void HigherPriorityWinsAndMissingNamesFallThroughToLowerSources()
    {
        var low = _fx.Write("low", "color", "\"low\"");
        _fx.Write("low", "only-low", "\"from folder\"");
        var high = _fx.Write("high", "color", "\"high\"");

        Assert.True(SettingsManager.AddFolderSource(low, 0));
        Assert.True(SettingsManager.AddFolderSource(high, 5));

        Assert.Equal("\"high\"", SettingsManager.Load("color"));
        Assert.Equal("\"from folder\"", SettingsManager.Load("only-low"));
        Assert.Null(SettingsManager.Load("absent", logError: false));
    }

    [Fact]
    public void ArchiveIsReadBeforeALowerFolderAndFallsThroughForNamesItLacks()
    {
        var archive = _fx.WriteArchive("manifest.ab", ("game", "{\"Rule\":{}}"), ("I18N/en", "{\"1000000000001\":\"Hi\"}"));
        var folder = _fx.Write("dev", "game", "{\"Rule\":{\"X\":{\"IntValue\":1,\"StrValue\":\"\"}}}");
        _fx.Write("dev", "sublevel", "{}");

        Assert.True(SettingsManager.AddArchiveSource(archive, 10, SettingsArchiveKey.Password));
        Assert.True(SettingsManager.AddFolderSource(folder, 0));

        Assert.Empty(GameTable.Instance!.Rule);
        Assert.Equal("{\"1000000000001\":\"Hi\"}", SettingsManager.Load("I18N/en"));
        Assert.NotNull(SublevelTable.Instance);
    }

    [Fact]
    public void AnArchiveUnderAnotherKeyOrMissingIsNotRegistered()
    {
        var archive = _fx.WriteArchive("manifest.ab", ("game", "{}"));
        Assert.False(SettingsManager.AddArchiveSource(archive, 0, "another-pass"));
        Assert.False(SettingsManager.AddArchiveSource(Path.Combine(_fx.Root, "none.ab"), 0, SettingsArchiveKey.Password));
        File.WriteAllText(Path.Combine(_fx.Root, "plain.ab"), "not an archive at all");
        Assert.False(SettingsManager.AddArchiveSource(Path.Combine(_fx.Root, "plain.ab"), 0, SettingsArchiveKey.Password));
        Assert.Empty(SettingsManager.RegisteredSources);
    }

    [Fact]
    public void SamePathRegistersOnceAndVersionIsTheHighest()
    {
        Assert.Equal("0", SettingsManager.Version);
        var a = _fx.Write("a", "version", "{\"version\":3}");
        var b = _fx.Write("b", "version", "{\"version\":7}");
        var c = _fx.Write("c", "other", "{}");

        Assert.True(SettingsManager.AddFolderSource(c, 0));
        Assert.Equal("0", SettingsManager.Version);
        Assert.True(SettingsManager.AddFolderSource(a, 0));
        Assert.True(SettingsManager.AddFolderSource(a, 9));
        Assert.True(SettingsManager.AddFolderSource(b, 1));

        Assert.Equal(3, SettingsManager.RegisteredSources.Count);
        Assert.Equal("7", SettingsManager.Version);
    }

    [Fact]
    public void CachedTablesAreReusedUntilANewSourceClearsTheCache()
    {
        var first = _fx.Write("first", "alliance", "{\"Badge\":[{\"IconName\":1}]}");
        SettingsManager.AddFolderSource(first, 0);
        var table = AllianceTable.Instance;
        Assert.Same(table, AllianceTable.Instance);

        var second = _fx.Write("second", "alliance", "{\"Badge\":[{\"IconName\":2}]}");
        SettingsManager.AddFolderSource(second, 1);
        Assert.Equal(2, AllianceTable.Instance!.Badge[0].IconName);
    }

    [Fact]
    public void AMissingTableIsNotCachedSoALaterSourceServesIt()
    {
        var empty = _fx.Write("empty", "other", "{}");
        SettingsManager.AddFolderSource(empty, 0);
        Assert.Null(MailTable.Instance);

        var later = _fx.Write("later", "mail", "{\"General\":{\"M001\":{\"Title\":\"1000000000002\"}}}");
        SettingsManager.AddFolderSource(later, 0);
        Assert.Equal("1000000000002", MailTable.Instance!.General["M001"].Title);
    }

    [Theory]
    [InlineData("{\"Badge\":[{\"IconName\":\"one\"}]}", "IconName")]
    [InlineData("{\"Badge\":[{\"Icon\":1}]}", "Icon")]
    [InlineData("{\"Badge\":null}", "Badge")]
    [InlineData("{\"Badge\":[{\"IconName\":1}]", "should be closed")]   // cut short: the parser's reason
    public void AMalformedTableFailsAtLoadNamingTheTableAndTheReason(string json, string mentioned)
    {
        var folder = _fx.Write("bad", "alliance", json);
        SettingsManager.AddFolderSource(folder, 0);

        Assert.False(SettingsManager.TryLoadObject<AllianceTable>("alliance", out var table, out var error));
        Assert.Null(table);
        Assert.Contains("alliance", error);
        Assert.Contains(mentioned, error);
        Assert.Null(AllianceTable.Instance);

        var errors = new List<string>();
        ConfigTables.LoadAll(errors);
        Assert.Contains(errors, e => e.Contains("alliance") && e.Contains("to object failed"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("I18N/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\secret")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreNotRead(string name)
    {
        var folder = _fx.Write("inner", "x", "{}");
        File.WriteAllText(Path.Combine(_fx.Root, "secret.json"), "\"leaked\"");
        SettingsManager.AddFolderSource(folder, 0);
        Assert.Null(SettingsManager.Load(name, logError: false));
    }
}
