/*
 * Checks level lookup, the order of the level road, record cloning, map caching, game rules, item
 * count text and language choice against the authored settings folder. The lookups under test read
 * static state, so the fixture field comes first: creating it resets that state, and only then
 * does the constructor register the authored folder at priority 0. Tests that need other data
 * write a folder of their own and add it at priority 5, above the authored one. Dispose resets the
 * same state, so a default game type or source set by one test does not reach the next.
 */
using Game.Config;
using Game.Economy;
using Game.Play;

namespace Game.Tests.Config;

public sealed class LevelTablesTests : IDisposable
{
    private readonly SettingsFixture _fx = new();

    public LevelTablesTests()
    {
        SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void LevelsAreFoundByNameAndNumberPerGameType()
    {
        // The fixture has set the default type to None, so asking with None names no table and
        // gives null. Once the default is Path, the same call finds L001 there.
        Assert.Null(LevelTables.GetLevel("L001", GameType.None));
        LevelTables.DefaultGameType = GameType.Path;
        Assert.IsType<Level702Record>(LevelTables.GetLevel("L001", GameType.None));
        Assert.IsType<Level417Record>(LevelTables.GetLevel("SH001", GameType.Shelf));
        Assert.IsType<Level318Record>(LevelTables.GetLevel("DC001", GameType.DailyChallenge));
        Assert.Null(LevelTables.GetLevel("SH001", GameType.ShelfB));

        // Shelf numbers continue after the twelve path levels, so 13 is the first shelf level, not
        // the thirteenth.
        Assert.Equal(13, LevelTables.GetLevelById(13, GameType.Shelf)!.Index);
        Assert.Null(LevelTables.GetLevelById(99, GameType.Path));
        Assert.Null(LevelTables.GetLevelById(1, GameType.ShelfB));
        Assert.Equal(1, LevelTables.GetLevelCount(GameType.DailyChallenge));
        // ShelfB counts 12 levels although the lookups above find none in it by name or number, so
        // a count does not promise a record.
        Assert.Equal(12, LevelTables.GetLevelCount(GameType.ShelfB));
        // The count does not fall back on the default type: Path is the default here, yet None
        // still counts 0.
        Assert.Equal(0, LevelTables.GetLevelCount(GameType.None));

        Assert.Equal(1, Level318Lookup.GetIndex("DC001"));
        Assert.Equal(-1, Level318Lookup.GetIndex("DC404"));
        Assert.Equal(1, LevelProgress.GetCurrentLevelIndex());
    }

    [Fact]
    public void TheMainRoadRunsFromThePathLevelsIntoTheShelfLevelsNumberedOnFromThemAndNeverEnds()
    {
        LevelTables.DefaultGameType = GameType.Path;
        Assert.Equal(GameType.Path, LevelTables.TypeOfLevel("L001"));
        Assert.Equal(GameType.Shelf, LevelTables.TypeOfLevel("SH001"));
        Assert.Equal(GameType.None, LevelTables.TypeOfLevel("X404"));
        var seen = new List<string>();
        var name = "L001";
        // Past the last authored shelf level the road goes on through repeated levels, each numbered on.
        while (seen.Count < 60)
        {
            Assert.DoesNotContain(name, seen); // no level leads back into the road
            seen.Add(name);
            var record = LevelTables.GetLevel(name, GameType.None);
            Assert.NotNull(record);
            // The name was added just before, so seen.Count is the level's one-based place on the
            // road: L001 must have Index 1, SH001 Index 13.
            Assert.Equal(seen.Count, record!.Index);
            Assert.NotEqual("", record.NextLevel);
            name = record.NextLevel;
        }
        // The list is zero-based: seen[11] is level 12, the last path level, and seen[24] is level
        // 25, the first repeated one.
        Assert.Equal(("L012", "SH001", "SH012", "SH013"), (seen[11], seen[12], seen[23], seen[24]));
        Assert.Equal("SH005", LevelTables.GetLevel("SH013", GameType.None)!.RawLevel);
    }

    [Fact]
    public void ClonedLevelRecordsDoNotShareListsWithTheTable()
    {
        var record = Level702Table.Instance!.Levels["L001"];
        var copy = record.Clone();
        // If Clone shared the Goods list, this would also change the record that the table hands
        // to later lookups.
        copy.Goods.Add("extra");
        copy.Index = 42;
        Assert.Equal(1, record.Index);
        Assert.DoesNotContain("extra", record.Goods);
        Assert.Equal(record.mapDataIndex, copy.mapDataIndex);
        Assert.Equal(record.Rewards, copy.Rewards);
    }

    [Fact]
    public void AMissingMapIsRememberedAndNotAskedForAgain()
    {
        Assert.Null(MapDataFiles.Get("S404"));
        // The map exists from here on, in a source above the authored one, but the first miss was
        // remembered, so the next Get still gives null.
        _fx.Write("late", "Cfg/S404", "{\"layers\":[]}");
        SettingsManager.AddFolderSource(Path.Combine(_fx.Root, "late"), 5);
        Assert.Null(MapDataFiles.Get("S404"));
        Assert.Same(MapDataFiles.Get("S001"), MapDataFiles.Get("S001"));
        Assert.Equal(3, Level702Files.Get("P001")!.walkList.Count);
    }

    [Fact]
    public void RulesReadFromTheGameTable()
    {
        Assert.Equal(5, ConstConfig.GetInt("BuildingUnlock"));
        Assert.Equal("RW001", ConstConfig.GetString("PlayerInitReward"));
        Assert.Equal(7, ConstConfig.GetIntOr("NoSuchRule", 7));
        Assert.Throws<KeyNotFoundException>(() => ConstConfig.GetInt("NoSuchRule"));
    }

    [Theory]
    [InlineData("I0001", 5, "x5")]
    [InlineData("I9999", 5, "NONE")]
    [InlineData("T0001", 150, "2h30min")]
    [InlineData("T0001", 120, "2h")]
    [InlineData("T0001", 45, "45min")]
    [InlineData("T0001", 0, "")]
    public void ItemCountsFormatByItemEffect(string item, int count, string expected)
    {
        // Only T0001 has effect IE001, which makes its count minutes: 150 is 2 * 60 + 30, so
        // "2h30min". A zero part is left out, so 120 gives "2h" and 0 gives an empty text. An item
        // absent from the table gives "NONE".
        _fx.Write("items", "item", "{\"General\":{\"I0001\":{\"ItemEffect\":\"\"},\"T0001\":{\"ItemEffect\":\"IE001\"}}}");
        SettingsManager.AddFolderSource(Path.Combine(_fx.Root, "items"), 5);
        Assert.Equal(expected, Inventory.FormatCount(item, count));
    }

    [Fact]
    public void OnlySupportedLanguagesCanBeChosen()
    {
        Assert.False(Game.Server.GameSettings.SetLanguage("es"));
        Assert.True(Game.Server.GameSettings.SetLanguage("fr"));
        I18N.Configure("en", Game.Server.GameSettings.GetSupportedLanguages());
        Assert.Equal("fr", Game.Server.GameSettings.GetLanguage());
        // This setting is static, so a choice left in it could outlive the test.
        Game.Server.GameSettings.StoredLanguage = "";
    }
}
