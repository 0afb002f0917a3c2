/*
 * Checks the rules that the revive, failed and win windows apply, opening them directly through
 * ViewStack over a started level instead of playing up to them. The revive offer depends on both
 * the current run and a daily count, the failed window's retry on the inventory and the chosen
 * slots, and the win window's pot on the stars of the finished run. Level progress is static, so
 * the constructor replaces it before the first frames are stepped.
 */
using Game.Home;
using Game.Play;
using Game.Server;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>Limits and looks of the result windows: free revives per run and per day, the star pot of each star count.</summary>
public sealed class LevelResultRulesTests : IDisposable
{
    private readonly BootedGame _game = new();

    public LevelResultRulesTests()
    {
        LevelProgress.Data = new();
        _game.UI.Host.Step(5);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Starts a new run and opens the window over it, ignoring the window's answer. Opening the
    /// window again without this method stays in the same run, which is how the tests tell the
    /// per-run limit from the daily one.
    /// </summary>
    private ReviveWindow OpenRevive()
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        _game.UI.Host.Step(5);
        return ViewStack.Instance.Open<ReviveWindow>((Action<bool>)(_ => { }))!;
    }

    [Fact]
    public void A_free_revive_is_offered_once_a_run_and_stops_for_the_day_when_the_day_count_is_reached()
    {
        // The steps below rest on this limit: 3 is written as the used-up count further down.
        Assert.Equal(3, ReviveWindow.FreeRevivesPerDay);
        // The free revive is an advert; here every advert is watched.
        Game.Economy.RewardedAds.Instance.Provider = (_, done) => done(true);
        var revive = OpenRevive();
        Assert.True(revive.OffersFreeRevive);
        revive.FreeRevive();
        // The provider above answers before it returns, so the count has gone up with no frame
        // stepped.
        Assert.Equal(1, ReviveWindow.FreeRevivesToday);
        revive = ViewStack.Instance.Open<ReviveWindow>((Action<bool>)(_ => { }))!;
        Assert.False(revive.OffersFreeRevive); // the same run
        ViewStack.Instance.Close<ReviveWindow>();
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);

        revive = OpenRevive();
        Assert.True(revive.OffersFreeRevive); // a new run, one of three used today
        ViewStack.Instance.Close<ReviveWindow>();
        GameManager.Instance.EndLevel();
        _game.UI.Host.Step(10);

        // Writing the count reaches the limit without playing more runs: with 3 of 3 used, even a
        // new run gets no offer.
        GameSettings.SetDailyValue(ReviveWindow.DailyCountKey, 3);
        revive = OpenRevive();
        Assert.False(revive.OffersFreeRevive);
        Assert.False(revive.View.FreeADBtn!.GameObject.ActiveSelf);
        Assert.True(revive.View.FullBtn!.GameObject.ActiveSelf);
        // Called past its hidden button, the revive must change nothing: the count stays 3 and
        // does not become 4.
        revive.FreeRevive();
        Assert.Equal(3, ReviveWindow.FreeRevivesToday);
    }

    [Theory]
    [InlineData(GameType.Shelf, "SH004", true, false, 1)] // the magnet opens at SH004
    [InlineData(GameType.Shelf, "SH004", true, true, 0)] // chosen by a tap: spent on the retry
    [InlineData(GameType.Path, "L006", false, false, 1)] // path levels put no booster to use: none is offered or spent
    public void The_failed_window_retries_with_only_the_boosters_the_player_chooses(GameType type, string level, bool offered, bool choose, int left)
    {
        LevelProgress.Data.CurrentLevelName = level;
        Game.Economy.Inventory.AddItem("I0301", 1, "test");
        Assert.True(GameManager.Instance.StartLevel(type, LaunchSource.Main, level));
        _game.UI.Host.Step(5);
        var failed = ViewStack.Instance.Open<LevelFailedWindow>(0, null)!;
        Assert.Equal(offered, failed.BoostersOffered);
        Assert.Equal(offered, failed.View.Props!.ActiveSelf);
        // Nothing is chosen for the player: a held booster waits for a tap.
        Assert.False(failed.Slots[0].Selected);
        Assert.False(failed.Slots[1].Selected);
        if (choose)
        {
            failed.Slots[0].OnClick(true);
            Assert.True(failed.Slots[0].Selected);
        }
        _game.Tap(failed.View.RestartBtn);
        _game.UI.Host.Step(5);
        // One booster was given, so left also tells where it went: 0 means it was spent into the
        // level's options, 1 means the options are an empty array, not null.
        Assert.Equal(left == 0 ? new[] { "I0301" } : Array.Empty<string>(), GameManager.Instance.CurrentLevel!.options);
        Assert.Equal(level, GameManager.Instance.CurrentLevel.mapName);
        Assert.Equal(left, Game.Economy.Inventory.GetItemCount("I0301"));
        Assert.True(GameManager.Instance.Controller!.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_win_shows_the_pot_of_its_own_star_count_and_none_other_with_the_three_star_pot_for_none(int stars)
    {
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"));
        _game.UI.Host.Step(5);
        var record = LevelTables.GetLevel("L001", GameType.Path);
        // The window is opened without a star count, so it has to take the stars from the run
        // finished here; this must come before the window opens.
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, record, stars));
        var win = ViewStack.Instance.Open<LevelWinWindow>(1, "L002")!;
        _game.UI.Host.Step(30);
        Assert.Equal(stars, win.Stars);
        // Pots are indexed by star count: 1 gives pot 1, 2 gives pot 2, and both 3 and 0 give pot
        // 3. Pot 0 therefore stays off in all four cases.
        var pot = stars is 1 or 2 ? stars : 3;
        for (var i = 0; i < win.View.StarPots.Length; i++) Assert.Equal(i == pot, win.View.StarPots[i]!.ActiveSelf);
    }
}
