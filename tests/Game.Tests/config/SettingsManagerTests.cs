/*
 * Checks how SettingsManager chooses among folders and archives, and how it caches, reads ahead
 * and reports faulty tables. Each test writes small JSON files through the fixture, registers
 * their folder or archive with a priority, then loads by name or through a table's static
 * Instance. No authored settings are added, so a name is found only if the test wrote it. Sources
 * and cached tables are static state, which the fixture resets before and after each test.
 */
using Game.Config;

namespace Game.Tests.Config;

public sealed class SettingsManagerTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void HigherPriorityWinsAndMissingNamesFallThroughToLowerSources()
    {
        // Write returns the folder and not the file, which is what AddFolderSource takes; the
        // second call adds to the same folder, so its result is not needed.
        var low = _fx.Write("low", "color", "\"low\"");
        _fx.Write("low", "only-low", "\"from folder\"");
        var high = _fx.Write("high", "color", "\"high\"");

        Assert.True(SettingsManager.AddFolderSource(low, 0));
        Assert.True(SettingsManager.AddFolderSource(high, 5));

        // Both folders hold "color", and priority 5 beats 0. The name "only-low" is absent from
        // the higher one, so the search goes on to the lower.
        Assert.Equal("\"high\"", SettingsManager.Load("color"));
        Assert.Equal("\"from folder\"", SettingsManager.Load("only-low"));
        Assert.Null(SettingsManager.Load("absent", logError: false));
    }

    [Fact]
    public void ArchiveIsReadBeforeALowerFolderAndFallsThroughForNamesItLacks()
    {
        // The two "game" files differ on purpose: the archive's Rule is empty and the folder's has
        // X, so an empty Rule below proves that the archive was read.
        var archive = _fx.WriteArchive("manifest.ab", ("game", "{\"Rule\":{}}"), ("I18N/en", "{\"1000000000001\":\"Hi\"}"));
        var folder = _fx.Write("dev", "game", "{\"Rule\":{\"X\":{\"IntValue\":1,\"StrValue\":\"\"}}}");
        _fx.Write("dev", "sublevel", "{}");

        Assert.True(SettingsManager.AddArchiveSource(archive, 10, SettingsArchiveKey.Password));
        Assert.True(SettingsManager.AddFolderSource(folder, 0));

        Assert.Empty(GameTable.Instance!.Rule);
        Assert.Equal("{\"1000000000001\":\"Hi\"}", SettingsManager.Load("I18N/en"));
        // The archive has no "sublevel", so this table can only come from the folder.
        Assert.NotNull(SublevelTable.Instance);
    }

    [Fact]
    public void AnArchiveUnderAnotherKeyOrMissingIsNotRegistered()
    {
        var archive = _fx.WriteArchive("manifest.ab", ("game", "{}"));
        // A wrong password, a missing file and a file that is no archive all give false without
        // throwing, and none of them leaves a source behind.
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
        // A source without a version file counts for nothing, so the version stays "0", as with no
        // sources at all.
        Assert.Equal("0", SettingsManager.Version);
        Assert.True(SettingsManager.AddFolderSource(a, 0));
        // Adding a known path again reports success but makes no second entry, so three sources
        // remain after four calls.
        Assert.True(SettingsManager.AddFolderSource(a, 9));
        Assert.True(SettingsManager.AddFolderSource(b, 1));

        Assert.Equal(3, SettingsManager.RegisteredSources.Count);
        Assert.Equal("7", SettingsManager.Version);
    }

    [Fact]
    public void TablesReadAheadAreTheTablesLoadedOnRequestUntilANewSourceReplacesThem()
    {
        var first = _fx.Write("first", "alliance", "{\"Badge\":[{\"IconName\":1}]}");
        _fx.Write("first", "game", "{\"Rule\":{\"X\":{\"IntValue\":4,\"StrValue\":\"a\"}}}");
        SettingsManager.AddFolderSource(first, 0);

        // Two entries are odd on purpose: "game" is read as the wrong type and "absent" has no
        // file. Neither may make the read-ahead fail, nor spoil a later load.
        SettingsManager.LoadAhead([("alliance", typeof(AllianceTable)), ("game", typeof(AllianceTable)), ("absent", typeof(GameTable))]);

        Assert.False(SettingsManager.IsReadAhead("absent"));
        Assert.Equal(1, AllianceTable.Instance!.Badge[0].IconName);
        Assert.Same(AllianceTable.Instance, AllianceTable.Instance);
        // The first load takes the table over from the read-ahead store, so it no longer counts as
        // read ahead, while Instance keeps returning the same object.
        Assert.False(SettingsManager.IsReadAhead("alliance"));
        // Read ahead as another type than its load asks for: the load reads it as its own type.
        Assert.Equal(4, GameTable.Instance!.Rule["X"].IntValue);
        Assert.Null(SettingsManager.LoadObject<GameTable>("absent", logError: false));

        // The cached table has to go first, or it could answer in place of the one read ahead
        // next.
        SettingsManager.RemoveCached("alliance");
        SettingsManager.LoadAhead([("alliance", typeof(AllianceTable))]);
        var second = _fx.Write("second", "alliance", "{\"Badge\":[{\"IconName\":2}]}");
        // A new source makes what was read ahead out of date: the copy with icon 1 is dropped, and
        // the next load reads icon 2 from the higher folder.
        SettingsManager.AddFolderSource(second, 1);

        Assert.False(SettingsManager.IsReadAhead("alliance"));
        Assert.Equal(2, AllianceTable.Instance!.Badge[0].IconName);
    }

    [Fact]
    public void CachedTablesAreReusedUntilANewSourceClearsTheCache()
    {
        var first = _fx.Write("first", "alliance", "{\"Badge\":[{\"IconName\":1}]}");
        SettingsManager.AddFolderSource(first, 0);
        var table = AllianceTable.Instance;
        Assert.Same(table, AllianceTable.Instance);

        var second = _fx.Write("second", "alliance", "{\"Badge\":[{\"IconName\":2}]}");
        // Adding a source clears the cache; without that, Instance would go on returning the table
        // with icon 1.
        SettingsManager.AddFolderSource(second, 1);
        Assert.Equal(2, AllianceTable.Instance!.Badge[0].IconName);
    }

    [Fact]
    public void AMissingTableIsNotCachedSoALaterSourceServesIt()
    {
        var empty = _fx.Write("empty", "other", "{}");
        SettingsManager.AddFolderSource(empty, 0);
        // The miss gives null and must not stick, since the source added next has the table.
        Assert.Null(MailTable.Instance);

        var later = _fx.Write("later", "mail", "{\"General\":{\"M001\":{\"Title\":\"1000000000002\"}}}");
        SettingsManager.AddFolderSource(later, 0);
        Assert.Equal("1000000000002", MailTable.Instance!.General["M001"].Title);
    }

    /// <summary>
    /// The rows cover a value of the wrong type, an unknown property, a null list and a file cut
    /// short. Most are repeated with read-ahead, because the fault must come out the same whichever
    /// way the table was read.
    /// </summary>
    [Theory]
    [InlineData("{\"Badge\":[{\"IconName\":\"one\"}]}", "IconName", false)]
    [InlineData("{\"Badge\":[{\"Icon\":1}]}", "Icon", false)]
    [InlineData("{\"Badge\":null}", "Badge", false)]
    [InlineData("{\"Badge\":[{\"IconName\":1}]", "should be closed", false)]   // cut short: the parser's reason
    [InlineData("{\"Badge\":[{\"IconName\":\"one\"}]}", "IconName", true)]
    [InlineData("{\"Badge\":null}", "Badge", true)]
    [InlineData("{\"Badge\":[{\"IconName\":1}]", "should be closed", true)]
    public void AMalformedTableFailsAtLoadNamingTheTableAndTheReason(string json, string mentioned, bool readAhead)
    {
        var folder = _fx.Write("bad", "alliance", json);
        SettingsManager.AddFolderSource(folder, 0);
        var logged = new List<string>();
        void Capture(string message, string _, Engine.LogType kind)
        {
            // Only errors count here, and the lock allows for messages that arrive from several
            // threads.
            if (kind == Engine.LogType.Error) lock (logged) logged.Add(message);
        }
        Engine.EngineConsole.MessageLogged += Capture;
        try
        {
            if (readAhead) ConfigTables.LoadAllAhead();
            // Read ahead, the table's fault is still told when the table is first loaded, not before.
            Assert.Empty(logged);
            // A faulty table still counts as read ahead: its fault is held until the first load
            // asks for it.
            Assert.Equal(readAhead, SettingsManager.IsReadAhead("alliance"));
        }
        finally
        {
            Engine.EngineConsole.MessageLogged -= Capture;
        }

        // This form returns the fault as text, naming both the table and the reason, where
        // Instance below just gives null.
        Assert.False(SettingsManager.TryLoadObject<AllianceTable>("alliance", out var table, out var error));
        Assert.Null(table);
        Assert.Contains("alliance", error);
        Assert.Contains(mentioned, error);
        Assert.Null(AllianceTable.Instance);

        var errors = new List<string>();
        ConfigTables.LoadAll(errors);
        // The folder holds only "alliance", so other tables may add messages of their own; the
        // check looks for the one that matters.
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
        // The file lies one level above the registered folder, exactly where "../secret" and
        // "I18N/../../secret" lead. A null result for them therefore means the name was refused,
        // not that nothing was there.
        File.WriteAllText(Path.Combine(_fx.Root, "secret.json"), "\"leaked\"");
        SettingsManager.AddFolderSource(folder, 0);
        Assert.Null(SettingsManager.Load(name, logError: false));
    }
}
