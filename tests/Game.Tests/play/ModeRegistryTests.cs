using Engine;
using Game.Config;
using Game.Play;

namespace Game.Tests.Play;

/// <summary>The level tables, the way home and the boosters offered ask the registry's modes: a mode added as a row is reached everywhere.</summary>
public sealed class ModeRegistryTests : IDisposable
{
    private const GameType Dunes = (GameType)42;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A mode with a table of two levels, off the main road, that always leads home after a win.
    private sealed class DunesMode : GameMode
    {
        private readonly Dictionary<string, LevelRecord> _levels = new()
        {
            ["D001"] = new Level702Record { Index = 1, NextLevel = "D002" },
            ["D002"] = new Level702Record { Index = 2 },
        };

        public override GameType Type => Dunes;
        public override string Name => "DunesController";
        public override GameModeController CreateController(GameObject host) => throw new InvalidOperationException("not played here");
        public override bool HasTable => true;
        public override bool ReadsBoosters => true;
        public override LevelRecord? GetLevel(string name) => _levels.GetValueOrDefault(name);
        public override LevelRecord? GetLevelById(int index) => FirstWithIndex(_levels, index);
        public override int LevelCount => _levels.Count;
        public override int ProgressValue(LevelProgressRecord progress) => 7;
        public override bool ShouldReturnHome(string wonLevel) => wonLevel == "D002";
    }

    [Fact]
    public void A_mode_added_as_a_row_answers_every_table_lookup_the_way_home_and_the_booster_question()
    {
        var modes = GameManager.Instance.Modes;
        Assert.Null(LevelTables.GetLevel("D001", Dunes));
        Assert.False(modes.ReadsBoosters(Dunes));
        modes.Add(new DunesMode());

        Assert.Equal(2, LevelTables.GetLevel("D002", Dunes)!.Index);
        Assert.Equal("D002", LevelTables.GetLevelById(1, Dunes)!.NextLevel);
        Assert.Equal(2, LevelTables.GetLevelCount(Dunes));
        Assert.Equal(7, LevelTables.GetProgressValue(new LevelProgressRecord(), Dunes));
        // Off the main road: a name alone finds it only as the mode to start the level in.
        Assert.Equal(GameType.None, LevelTables.TypeOfLevel("D001"));
        Assert.Equal(Dunes, LevelTables.ModeOf("D001"));
        Assert.True(modes.ReadsBoosters(Dunes));
        Assert.Equal((false, true), (WinWayOn.ShouldReturnHome(Dunes, "D001"), WinWayOn.ShouldReturnHome(Dunes, "D002")));
    }

    [Theory]
    [InlineData(GameType.Path, PathModeChoice.A, "PathModeController", true)]
    [InlineData(GameType.Path, PathModeChoice.B, "PathModeBController", true)]
    [InlineData(GameType.Shelf, PathModeChoice.A, "ShelfModeController", true)]
    [InlineData(GameType.DailyChallenge, PathModeChoice.A, "DailyChallengeGame", false)]
    public void Each_type_is_served_by_its_modes_row(GameType type, PathModeChoice pathMode, string controller, bool onMainRoad)
    {
        var modes = new ModeRegistry { PathMode = pathMode };
        var mode = modes.Find(type)!;
        Assert.Equal((type, controller, onMainRoad, true), (mode.Type, mode.Name, mode.OnMainRoad, mode.HasTable));
        Assert.NotNull(mode.LevelWindow);
        // The old second shelf type has no row: it is counted as the shelves, and has no table to look levels up in.
        Assert.Null(modes.Find(GameType.ShelfB));
        Assert.Same(modes.Find(GameType.Shelf), modes.CountedAs(GameType.ShelfB));
    }
}
