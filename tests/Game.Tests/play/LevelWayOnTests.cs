using Game.Config;
using Game.Home;
using Game.Play;
using Game.Play.Shelf;
using Game.Server;
using Game.UI;
using Game.Tests.Home;

namespace Game.Tests.Play;

/// <summary>
/// Where the road leads in the booted game: endless levels past the authored list, the win window's way on and its
/// looks, the revive after a time-out, and the start window's hardness for the level it opens for.
/// </summary>
public sealed class LevelWayOnTests : IDisposable
{
    private readonly BootedGame _game = new();

    public LevelWayOnTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GameType.Path, "L209", "L203", 209, "L210")]
    [InlineData(GameType.Path, "L214", "L208", 214, "L215")] // the range's last authored level is part of the path cycle
    [InlineData(GameType.Path, "L215", "L203", 215, "L216")]
    [InlineData(GameType.Shelf, "SH013", "SH005", 25, "SH014")] // shelf indices go on from the path levels
    [InlineData(GameType.Shelf, "SH020", "SH012", 32, "SH021")]
    [InlineData(GameType.Shelf, "SH021", "SH005", 33, "SH022")] // the shelf cycle leaves the range's end out
    public void A_name_past_the_authored_levels_repeats_one_of_them_and_leads_on(GameType type, string name, string raw, int index, string next)
    {
        var record = LevelTables.GetLevel(name, type);
        Assert.NotNull(record);
        var source = LevelTables.GetLevel(raw, type)!;
        Assert.Equal(raw, record!.RawLevel);
        Assert.Equal(index, record.Index);
        Assert.Equal(next, record.NextLevel);
        Assert.Equal(source.Rewards, record.Rewards);
        Assert.Equal(source.Time, record.Time);
        // The copy is kept: a second lookup is the same record, and the authored level is left as it was.
        Assert.Same(record, LevelTables.GetLevel(name, type));
        Assert.Equal("", source.RawLevel);
        Assert.Equal(type, LevelTables.ModeOf(name));
    }

    [Theory]
    [InlineData("L013")] // the path levels 13 to 200 are not on any range
    [InlineData("SHX13")]
    [InlineData("L")]
    public void A_name_no_range_holds_is_no_level(string name) => Assert.Null(LevelTables.GetLevel(name, GameType.None));

    [Fact]
    public void Winning_the_last_authored_shelf_level_moves_on_to_an_endless_one_that_plays()
    {
        LevelProgress.Data.CurrentLevelName = "SH012";
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH012"));
        _game.UI.Host.Step(5);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, LevelTables.GetLevel("SH012", GameType.Shelf), 1));
        Assert.Equal("SH013", LevelProgress.GetCurrentLevelName());
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        Assert.True(MainWindow.StartCurrentLevel());
        _game.UI.Host.Step(10);
        if (ViewStack.Instance.GetWindow<LevelStartWindow>() is { IsOpen: true } start)
        {
            _game.Tap(start.View.Play);
            _game.UI.Host.Step(10);
        }
        var shelf = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        Assert.True(shelf.IsPlaying);
        Assert.Equal("SH013", GameManager.Instance.CurrentLevel!.mapName);
        Assert.Equal("SH005", shelf.levelRecord!.RawLevel);
    }

    [Theory]
    [InlineData("L010", "L011", false)] // the rule's level itself is not past it
    [InlineData("L011", "L012", true)]
    public void Past_the_reward_advert_level_the_win_offers_to_triple_the_gold_and_a_watched_advert_pays_it_twice_more_once(string won, string current, bool offered)
    {
        Game.Economy.RewardedAds.Instance.Provider = (_, done) => done(true);
        var win = Win(won, current);
        Assert.True(win.GoldWon > 0);
        Assert.Equal(offered, win.OfferAd);
        Assert.Equal(offered, win.View.DoubleAD!.GameObject.ActiveSelf);
        Assert.Equal(offered, win.View.ContinueBtn1!.GameObject.ActiveSelf);
        Assert.Equal(!offered, win.View.ContinueBtn!.GameObject.ActiveSelf);
        if (!offered) return;
        Assert.Equal("+" + (3 * win.GoldWon).ToString(System.Globalization.CultureInfo.InvariantCulture), win.View.DoubleNum!.Value);
        var gold = PlayerData.Data.Gold;
        win.OnDoubleAdClick();
        _game.UI.Host.Step(80);
        Assert.Equal(gold + 2 * win.GoldWon, PlayerData.Data.Gold);
        Assert.Equal((3 * win.GoldWon).ToString(System.Globalization.CultureInfo.InvariantCulture), win.View.GoldNum!.Value);
        Assert.True(win.View.ContinueBtn.GameObject.ActiveSelf && !win.View.DoubleAD.GameObject.ActiveSelf && !win.View.ContinueBtn1.GameObject.ActiveSelf);
        win.OnDoubleAdClick();
        _game.UI.Host.Step(5);
        Assert.Equal(gold + 2 * win.GoldWon, PlayerData.Data.Gold);
    }

    // Opens the win window as a win of the level would, with the current level moved on to the given one.
    private LevelWinWindow Win(string won, string current)
    {
        LevelProgress.Data.CurrentLevelName = won;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, won));
        _game.UI.Host.Step(5);
        var record = LevelTables.GetLevel(won, GameType.Path)!;
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, record, 1));
        LevelProgress.Data.CurrentLevelName = current;
        var win = ViewStack.Instance.Open<LevelWinWindow>(record.Index, current)!;
        _game.UI.Host.Step(30);
        return win;
    }

    [Theory]
    [InlineData("L004", "L005", false, false, "btn_pill_green")]
    [InlineData("L005", "L006", false, false, "bt_hard_1")]
    [InlineData("L006", "L007", true, false, "btn_pill_green")]
    [InlineData("L007", "L008", true, false, "bt_hard_1")]
    [InlineData("L009", "L010", true, false, "bt_hard_2")]
    [InlineData("L003", "L004", false, true, "btn_pill_green")] // a ready chest waits, but early levels go straight on
    [InlineData("L007", "L008", true, true, "bt_hard_1")]
    public void The_win_window_leads_straight_on_early_and_home_when_something_waits_there(string won, string current, bool homeShown, bool chestReady, string face)
    {
        // The first building and Crown Rush's tip were shown already, so only the chest can call the player home.
        GameSettings.SetValue(BuildingGuide.SettingKey, false);
        FeatureUnlock.MarkFeatureTipShown(FeatureUnlock.Feature.CrownRush);
        if (chestReady) LevelProgress.LevelChestProgress = LevelProgress.GetLevelChestTarget();
        var win = Win(won, current);
        Assert.Equal(homeShown, win.View.HomeBtn!.GameObject.ActiveSelf);
        Assert.Equal(face, win.ContinueFace);
        Assert.Equal(face != "btn_pill_green", win.View.ContinueHard1!.ActiveSelf);
        var index = LevelTables.GetLevel(current, GameType.None)!.Index;
        Assert.Equal(chestReady && index >= 6, win.ReturnHome);
        // The chest calls the player home once; the next win goes straight on again.
        ViewStack.Instance.Close<LevelWinWindow>();
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);
        Assert.False(Win(won, current).ReturnHome);
    }

    [Theory]
    [InlineData(LevelOutcome.Won, LaunchSource.Main, 0)] // a won attempt gives its life back
    [InlineData(LevelOutcome.Lost, LaunchSource.Main, -1)]
    [InlineData(LevelOutcome.Quit, LaunchSource.Replay, -1)]
    public void Each_attempt_takes_a_life_as_it_starts_and_a_win_gives_it_back(LevelOutcome outcome, LaunchSource source, int change)
    {
        var lives = PlayerData.GetLives();
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, source, "L001"));
        _game.UI.Host.Step(5);
        Assert.Equal(lives - 1, PlayerData.GetLives());
        Assert.True(LevelRuns.Instance.Current!.LifeTaken);
        Assert.True(LevelRuns.Instance.FinishLevel(outcome, LevelTables.GetLevel("L001", GameType.Path), 1));
        Assert.Equal(lives + change, PlayerData.GetLives());
        // Booking the loss as the windows do costs nothing more.
        LevelLoss.SpendLife();
        Assert.Equal(lives + change, PlayerData.GetLives());
    }

    [Fact]
    public void The_win_window_shows_the_time_the_level_had_left()
    {
        var win = Win("L001", "L002");
        var run = LevelRuns.Instance.Current!;
        var budget = LevelTables.GetLevel("L001", GameType.Path)!.Time;
        var left = (int)MathF.Ceiling(budget - run.SecondsPlayed);
        Assert.Equal($"{left / 60:00}:{left % 60:00}", win.View.TxtLeftTime!.Value);
        Assert.Equal("00:05", LevelWinWindow.FormatLeft(new LevelRun { SecondsLeft = 4.2f }, null));
        Assert.Equal("00:00", LevelWinWindow.FormatLeft(new LevelRun { SecondsLeft = -3 }, null));
    }

    [Fact]
    public void A_shelf_time_out_opens_the_revive_for_time_and_its_free_revive_gives_a_minute_without_raising_the_price()
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Shelf, LaunchSource.Main, "SH001"));
        _game.UI.Host.Step(10);
        var shelf = Assert.IsType<ShelfModeController>(GameManager.Instance.Controller);
        shelf.OnTimeUp();
        _game.UI.Host.Step(5);
        var revive = ViewStack.Instance.GetWindow<ReviveWindow>()!;
        Assert.True(revive.IsOpen);
        Assert.True(revive.OutOfTime);
        Assert.True(revive.View.TimeOut!.ActiveSelf);
        Assert.Equal("Out of time!", TitleOf(revive));
        Assert.Equal("60", revive.View.GoldCost!.Value);
        Assert.False(revive.View.Full!.ActiveSelf);
        Assert.True(revive.View.TimeText!.ActiveSelf);
        Assert.False(revive.View.Crowns.Def!.ActiveSelf);
        var before = ShelfLevelWindow.Instance!.SecondsLeft;
        _game.Tap(revive.View.TimeOutFreeBtn);
        _game.WatchAdvert();
        _game.UI.Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<ReviveWindow>());
        Assert.Equal(before + 60, ShelfLevelWindow.Instance.SecondsLeft, 1f);
        Assert.Equal(60, revive.Cost);

        // Running out of moves in the same run is the moves revive, with its own title.
        shelf.LoseLevel();
        _game.UI.Host.Step(5);
        Assert.False(revive.OutOfTime);
        Assert.False(revive.View.TimeOut!.ActiveSelf);
        Assert.Equal("Out of room!", TitleOf(revive));
        Assert.True(revive.View.Full!.ActiveSelf);
        Assert.True(revive.View.Crowns.Def!.ActiveSelf);
        Assert.False(revive.View.TimeText!.ActiveSelf);
        Assert.Equal("60", revive.View.GoldCostFull!.Value);
    }

    private static string? TitleOf(ReviveWindow revive) =>
        revive.View.Title!.Transform.Find("Text")?.GameObject.GetComponent<Engine.UI.Text>()?.Value;

    [Theory]
    [InlineData("L001", "L010", true)] // a very hard level opened from an easy current level
    [InlineData("L010", "L001", false)] // an easy replay while the current level is very hard
    public void The_start_window_shows_the_hardness_of_the_level_it_opens_for(string current, string opened, bool hard)
    {
        LevelProgress.Data.CurrentLevelName = current;
        var start = ViewStack.Instance.Open<LevelStartWindow>(GameType.Path, LaunchSource.Main, opened, true)!;
        _game.UI.Host.Step(5);
        Assert.Equal(hard, start.View.BtnFrame!.GameObject.ActiveSelf);
    }
}
