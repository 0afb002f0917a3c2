/*
 * Follows a run from StartRun to FinishLevel and checks what the result leaves in the player's
 * progress: the current level, the crown streak and the play and loss counts. The levels come from
 * the authored settings, loaded for each test. LevelProgress.Data is static, so the constructor
 * puts a blank record there before a test sets the fields it needs.
 */
using Engine;
using Game.Config;
using Game.Play;
using Game.Tests.Config;

namespace Game.Tests.Play;

/// <summary>A run is finished once; a main win moves the current level on and grows the streak, a replay win does neither.</summary>
public sealed class LevelRunsTests : IDisposable
{
    private readonly SettingsFixture _fx = new();
    private readonly HeadlessHost _host = new();

    public LevelRunsTests()
    {
        // The settings source is added before any test body runs, because the tests look their
        // levels up in the tables read from it.
        Assert.True(SettingsManager.AddFolderSource(SettingsFixture.AuthoredSettings(), 0));
        LevelProgress.Data = new LevelProgressRecord();
    }

    public void Dispose()
    {
        _host.Dispose();
        _fx.Dispose();
    }

    [Theory]
    [InlineData(LaunchSource.Main, "L002", 0)] // crown rush is still locked this early: no crown
    [InlineData(LaunchSource.Replay, "L001", 0)]
    public void A_win_is_recorded_once_and_moves_on_only_from_the_current_level(LaunchSource source, string current, int streak)
    {
        var runs = LevelRuns.Instance;
        var record = Level702Table.Instance!.Levels["L001"];
        if (source == LaunchSource.Replay) LevelProgress.Data.CurrentLevelName = "L001";
        runs.StartRun("L001", source);
        // The player's current level is already L002 when this replay of L001 is won, and the win
        // must leave it there.
        if (source == LaunchSource.Replay) LevelProgress.Data.CurrentLevelName = "L002";
        runs.Tick(12.5f);
        var finished = 0;
        runs.Finished += _ => finished++;
        Assert.True(runs.FinishLevel(LevelOutcome.Won, record, 1));
        Assert.False(runs.FinishLevel(LevelOutcome.Won, record, 1));
        Assert.Equal(1, finished);
        Assert.Equal(source == LaunchSource.Main ? current : "L002", LevelProgress.Data.CurrentLevelName);
        Assert.Equal(streak, LevelProgress.Data.CrownStreak);
        Assert.Equal(12.5f, runs.Current!.SecondsPlayed); // a duration, not a timestamp
    }

    /// <summary>
    /// The index runs on across the modes: the path levels fill 1 to 12, so SH001 is 13 and SH002
    /// is 14.
    /// </summary>
    [Theory]
    [InlineData("L012", "SH001", 13)] // the last path level leads into the shelf levels
    [InlineData("SH001", "SH002", 14)] // and a won shelf level moves the road on as well
    public void A_win_moves_the_main_road_on_across_the_modes(string level, string next, int index)
    {
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = level;
        LevelRuns.Instance.StartRun(level, LaunchSource.Main);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, LevelTables.GetLevel(level, GameType.None), 3));
        Assert.Equal((next, index), (LevelProgress.GetCurrentLevelName(), LevelProgress.GetCurrentLevelIndex()));
    }

    /// <summary>
    /// The level reached decides, not the level won: L004 leads to L005 and earns no crown, while
    /// L005 leads to L006 and earns the first.
    /// </summary>
    [Theory]
    [InlineData("L004", 0)]
    [InlineData("L005", 1)]
    public void A_main_win_adds_a_crown_only_once_crown_rush_is_open_counting_the_level_it_moves_on_to(string level, int streak)
    {
        var runs = LevelRuns.Instance;
        LevelTables.DefaultGameType = GameType.Path;
        LevelProgress.Data.CurrentLevelName = level;
        runs.StartRun(level, LaunchSource.Main);
        Assert.True(runs.FinishLevel(LevelOutcome.Won, Level702Table.Instance!.Levels[level], 2));
        Assert.Equal(streak, LevelProgress.Data.CrownStreak);
    }

    [Fact]
    public void A_loss_counts_and_the_revive_price_rises_with_each_failure()
    {
        var runs = LevelRuns.Instance;
        // Starting from a streak of 4 makes the reset to 0 after the loss visible.
        LevelProgress.Data.CrownStreak = 4;
        runs.StartRun("L003", LaunchSource.Main);
        // Each time the run is out of moves the price goes up, 60 after the first and 120 after
        // the second, but the run still counts as one play and one loss.
        runs.OnOutOfMoves();
        Assert.Equal(60, runs.ReviveCost());
        runs.OnOutOfMoves();
        Assert.Equal(120, runs.ReviveCost());
        Assert.True(runs.FinishLevel(LevelOutcome.Lost, null));
        Assert.Equal(0, LevelProgress.Data.CrownStreak);
        Assert.Equal(1, LevelProgress.Data.Stats["L003"].Losses);
        Assert.Equal(1, LevelProgress.Data.Stats["L003"].Plays);
    }

    [Fact]
    public void Gold_roles_leave_crowns_in_the_run_for_the_win_window_and_the_events()
    {
        // The run must be started first, since the crowns are stored in the current run's
        // collected items. One gold role gives 1, then 2 and 0 are added, which makes 3.
        LevelRuns.Instance.StartRun("L003", LaunchSource.Main);
        var controller = new GameObject("path").AddComponent<Game.Play.Path.PathModeController>();
        controller.OnGoldCollected(null!);
        controller.AddCrowns(2);
        controller.AddCrowns(0);
        Assert.Equal(3, LevelRuns.Instance.Current!.CollectedItems[Game.Play.Path.PathModeController.CrownItem]);
    }
}
