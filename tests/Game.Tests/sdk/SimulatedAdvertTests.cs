/*
 * Plays advert buttons of the fully booted game against the simulated provider, whose advert is a
 * window with a countdown. The constructor registers a private save folder and the advert
 * settings, boots the game and waits for a rewarded advert to load. Most tests then trigger an
 * advert, take its window from OpenAdvert, let it run with WatchToEnd or not, and end with
 * CloseAdvert. What is checked is the effect on the game: rewards, callbacks, windows left open
 * and tracked events. The other tests cover reminders, payments, debug commands and the rules for
 * when an interstitial may play.
 */
using Engine;
using Game.App;
using Game.Boot;
using Game.Economy;
using Game.Sdk;
using Game.Server;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>Advert buttons of the booted game played through the simulated provider's full-screen placeholder.</summary>
public sealed class SimulatedAdvertTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own save data, so gold and level progress do not carry
    /// over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "simulated-ads-" + Guid.NewGuid().ToString("N"));
    private readonly UIFixture _ui = new();
    /// <summary>
    /// No random failures and short countdowns. The test keeps this object, so it can still change
    /// a setting after the boot.
    /// </summary>
    private readonly SimulatedAdSettings _ads = new() { LoadFailPercent = 0, DisplayFailPercent = 0, RewardedSeconds = 2f, InterstitialSeconds = 1f, ReadyDelay = 0.1f, Seed = 7 };

    public SimulatedAdvertTests()
    {
        World.Current = _ui.Host.World;
        _ui.UsePackagedTemplates();
        // Both services must be registered before the boot, which would otherwise start without
        // this folder and these settings.
        WorldServices.Set(new SaveManager(_folder));
        WorldServices.Set(_ads);
        var entry = GameBoot.Start(_ui.Host.World);
        Assert.True(_ui.Host.StepUntil(() => entry.Engine!.IsReady, 2000), "start-up did not finish");
        // Only the rewarded type is waited for.
        Assert.True(_ui.Host.StepUntil(() => Hub.adManager!.IsReady(AdType.Rewarded), 600), "the simulated rewarded advert never loaded");
    }

    public void Dispose()
    {
        // The game is taken down first, and only then is the folder it saves to deleted.
        _ui.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static GameSdkBehaviour Hub => GameSdkBehaviour.Instance!;

    /// <summary>
    /// Does not open anything itself: the caller must already have asked for an advert, which then
    /// has 30 frames to appear.
    /// </summary>
    private SimulatedAdWindow OpenAdvert()
    {
        Assert.True(_ui.Host.StepUntil(() => ViewStack.Instance.IsOpen<SimulatedAdWindow>(), 30), "no advert came on the screen");
        _ui.Host.Step(2);
        return ViewStack.Instance.GetWindow<SimulatedAdWindow>()!;
    }

    /// <summary>
    /// Ends with the countdown over but the window still open; CloseAdvert has to follow.
    /// </summary>
    private void WatchToEnd(SimulatedAdWindow advert)
    {
        Assert.True(_ui.Host.StepUntil(() => advert.Watched, 600), "the advert's countdown never ended");
        _ui.Host.Step(2);
    }

    /// <summary>
    /// Works during the countdown too, which is how the tests leave an advert early.
    /// </summary>
    private void CloseAdvert(SimulatedAdWindow advert)
    {
        advert.View.Close!.OnClick.Invoke();
        _ui.Host.Step(3);
        Assert.False(ViewStack.Instance.IsOpen<SimulatedAdWindow>());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Free_coins_come_when_the_countdown_ends_before_the_advert_closes_and_never_for_an_early_close(bool watchToEnd, int runs)
    {
        var ran = 0;
        ViewStack.Instance.Open<DailyAdCoinsWindow>((Action)(() => ran++));
        _ui.Host.Step(5);
        ViewStack.Instance.GetWindow<DailyAdCoinsWindow>()!.OnWatchClick();
        var advert = OpenAdvert();
        // The wait window gives way to the advert and never covers it.
        _ui.Host.Step(10);
        Assert.False(ViewStack.Instance.IsOpen<AdWaitWindow>());

        if (watchToEnd)
        {
            // About 40 frames in, the two-second countdown is still running, so nothing may have
            // been earned yet.
            _ui.Host.Step(30);
            Assert.Equal(0, ran);
            WatchToEnd(advert);
            // Earned while the advert is still on the screen.
            Assert.True(advert.IsOpen);
            Assert.Equal(1, ran);
        }
        CloseAdvert(advert);
        // The long wait would reveal a second run caused by the closing, or a late one after an
        // early close.
        _ui.Host.Step(60 * 3);
        Assert.Equal(runs, ran);
        Assert.False(Hub.adManager!.IsShowing(AdType.Rewarded));
    }

    [Fact]
    public void The_chest_double_is_granted_once_by_a_watched_simulated_advert()
    {
        var bundle = new RewardPackage { Spec = new RewardSpec("test", true), Reason = "test" };
        bundle.Entries.Add(new RewardEntry { ItemId = ItemIds.Gold, Count = 40 });
        // The plain reward is granted first and the gold read after it, so the 40 expected at the
        // end is the doubling alone. A double grant would show as 80.
        RewardPackage.Grant(bundle, false);
        var gold = PlayerData.Data.Gold;
        ViewStack.Instance.Open<ChestOpenWindow>(bundle, null, null);
        _ui.Host.Step(5);
        var chest = ViewStack.Instance.GetWindow<ChestOpenWindow>()!;
        Assert.True(chest.OffersDouble);

        chest.OnDoubleClick();
        var advert = OpenAdvert();
        WatchToEnd(advert);
        CloseAdvert(advert);
        _ui.Host.Step(600);

        Assert.Equal(gold + 40, PlayerData.Data.Gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_revive_goes_on_only_after_a_watched_advert(bool watchToEnd)
    {
        Assert.True(Game.Play.GameManager.Instance.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L001"));
        _ui.Host.Step(5);
        var answers = new List<bool>();
        var revive = ViewStack.Instance.Open<ReviveWindow>((Action<bool>)answers.Add)!;
        _ui.Host.Step(5);
        Assert.True(revive.OffersFreeRevive);

        revive.View.FreeADBtn!.OnClick.Invoke();
        var advert = OpenAdvert();
        if (watchToEnd) WatchToEnd(advert);
        CloseAdvert(advert);
        _ui.Host.Step(10);

        // An early close gives no answer at all, not a false one. The day's count stays at 0 and
        // the revive window stays open, so the player can still choose.
        Assert.Equal(watchToEnd ? new[] { true } : Array.Empty<bool>(), answers);
        Assert.Equal(watchToEnd ? 1 : 0, ReviveWindow.FreeRevivesToday);
        Assert.Equal(!watchToEnd, ViewStack.Instance.IsOpen<ReviveWindow>());
    }

    [Fact]
    public void An_advert_that_never_loads_says_so_and_reports_one_failure()
    {
        // Takes effect in the running game because the provider holds this same settings object.
        _ads.LoadFailPercent = 100;
        // Use up the loaded advert, then every reload fails.
        Hub.ShowRewardedAd(_ => { }, "warm_up");
        CloseAdvert(OpenAdvert());
        var results = new List<bool>();

        Hub.ShowRewardedAd(results.Add, "test");
        // Long enough for the wait window to give up. The list must then hold a single false, so a
        // failed load and an expired wait may not both report.
        _ui.Host.Step(60 * 6);

        Assert.Equal(new[] { false }, results);
        Assert.False(ViewStack.Instance.IsOpen<SimulatedAdWindow>());
        Assert.False(ViewStack.Instance.IsOpen<AdWaitWindow>());
    }

    [Fact]
    public void A_watched_advert_and_a_level_start_reach_the_trackers_with_their_parameters()
    {
        var tracker = new RecordingTracker();
        // The tracker joins after the boot, so it holds only what this test causes from here on.
        Hub.tracking!.AddTracker(tracker, true);
        Hub.ShowRewardedAd(_ => { }, "probe");
        var advert = OpenAdvert();
        WatchToEnd(advert);
        CloseAdvert(advert);
        Assert.True(Game.Play.GameManager.Instance.StartLevel(Game.Play.GameType.Path, Game.Play.LaunchSource.Main, "L001"));
        _ui.Host.Step(5);

        // The advert was played before StartLevel was called, yet its event names L001, so that id
        // does not come from the call above. The texts are matched from the start, so the order of
        // the parameters counts.
        Assert.Contains(tracker.Events, e => e.StartsWith("ad{id=probe,type=1,stage_id=L001,", StringComparison.Ordinal));
        Assert.Contains(tracker.Events, e => e.StartsWith("ad_analysis{id=probe,name=RewardedShown,type=0,", StringComparison.Ordinal));
        Assert.Contains(tracker.Events, e => e.StartsWith("stage_start{id=L001,type=Path,reason=source:Main,stage_id=L001", StringComparison.Ordinal));
    }

    [Fact]
    public void A_verified_order_reaches_the_payment_trackers()
    {
        var tracker = new RecordingTracker();
        Hub.tracking!.AddTracker(tracker, false);
        // Hands a verified result straight to the pay listener, so no store or purchase window is
        // involved. The price stays text all the way to the tracker.
        PayManager.Instance.Listener.OnResult(PayResults.VerifySuccess, new Dictionary<string, string?>
        {
            [PayParams.PayId] = "gold_pack", [PayParams.Price] = "1.99", [PayParams.Currency] = "USD", [PayParams.OrderId] = "o-1",
        });
        Assert.Equal(new[] { "gold_pack:1.99" }, tracker.Payments);
    }

    [Fact]
    public void Leaving_the_game_schedules_the_reminders_and_coming_back_withdraws_them()
    {
        Assert.True(Hub.TryGetPlugin<QvNotificationPlugin>(out var notifications));
        // Losing focus stands for leaving the game. Reminder 2 is then due after 86400 seconds,
        // which is 24 × 60 × 60, or one day.
        LocalNotifier.OnAppFocus(false);
        Assert.Equal(86400, notifications.Scheduled[2].DelaySeconds);
        Assert.False(string.IsNullOrEmpty(notifications.Scheduled[2].Title));
        LocalNotifier.OnAppFocus(true);
        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void The_wait_window_stays_without_a_time_out_and_times_out_once_with_one()
    {
        var results = new List<AdWaitResult>();
        var wait = ViewStack.Instance.Open<AdWaitWindow>()!;
        // No time-out has been set, so 480 frames must not close the window.
        _ui.Host.Step(60 * 8);
        Assert.True(wait.IsOpen);

        // A time-out may be set on a window that is already open; it closes the window and reports
        // once.
        wait.SetTimeout(1f, results.Add);
        _ui.Host.Step(60 * 2);
        Assert.False(wait.IsOpen);
        Assert.Equal(new[] { AdWaitResult.Timeout }, results);
    }

    [Fact]
    public void The_advert_break_notice_runs_its_action_once_and_then_closes()
    {
        var ran = 0;
        var notice = ViewStack.Instance.Open<AdBreakNotice>((Action)(() => ran++))!;
        Assert.True(_ui.Host.StepUntil(() => ran > 0, 600), "the notice never ran its action");
        // The extra frames give a second run the chance to show, and the notice the time to close.
        _ui.Host.Step(10);
        Assert.Equal(1, ran);
        Assert.False(notice.IsOpen);
    }

    [Fact]
    public void After_ad_removal_interstitials_are_skipped_as_shown_and_rewarded_adverts_still_play()
    {
        Inventory.AddItem(ItemIds.RemoveAds, 1, "test");
        var interstitial = new List<bool>();
        // The callback gets true without any window, so a caller goes on just as after a shown
        // advert. Rewarded adverts are not covered by the removal, because the player asks for
        // them.
        Hub.ShowInterstitialAd(interstitial.Add, "game_complete_next");
        _ui.Host.Step(5);
        Assert.Equal(new[] { true }, interstitial);
        Assert.False(ViewStack.Instance.IsOpen<SimulatedAdWindow>());

        var rewarded = new List<bool>();
        Hub.ShowRewardedAd(rewarded.Add, "probe");
        var advert = OpenAdvert();
        WatchToEnd(advert);
        CloseAdvert(advert);
        Assert.Equal(new[] { true }, rewarded);
    }

    /// <summary>
    /// Bad input must change nothing: a word for the amount, a level that does not exist, or a path
    /// in place of a level.
    /// </summary>
    [Theory]
    [InlineData("gold 500", true)]
    [InlineData("gold lots", false)]
    [InlineData("game_level 3", true)]
    [InlineData("game_level Q999", false)]
    [InlineData("game_level ../../x", false)]
    public void The_test_commands_of_a_debug_build_check_their_input(string line, bool acts)
    {
        var gold = PlayerData.Data.Gold;
        var level = Game.Play.LevelProgress.GetCurrentLevelName();
        // Run tells whether the command was taken, not whether it did anything, so "gold lots"
        // also gives true in a debug build. The effect is read from the gold and the level name.
        Assert.Equal(QvDebug.IsDebugBuild, GmPanel.Run(line));
        var changed = PlayerData.Data.Gold != gold || Game.Play.LevelProgress.GetCurrentLevelName() != level;
        Assert.Equal(acts && QvDebug.IsDebugBuild, changed);
    }

    /// <summary>
    /// All rows use level 2. A restart is refused with 2 moves and allowed with 3, while level_next
    /// is refused even with 99, so moves do not make up for a level that is too low.
    /// </summary>
    [Theory]
    [InlineData("game_restart", 2, false)]
    [InlineData("game_restart", 3, true)]
    [InlineData("game_fail", 3, true)]
    [InlineData("level_next", 99, false)]
    public void The_box_advert_gate_wants_moves_on_a_restart_and_the_interstitial_level_elsewhere(string placement, int moves, bool allowed)
    {
        Hub.EffectiveOperations = moves;
        Assert.Equal(allowed, Hub.AllowBoxAd(2, placement));
    }

    [Fact]
    public void Past_the_interstitial_level_the_next_button_plays_an_interstitial_before_the_next_level()
    {
        // The cooldown after start has passed.
        Hub.adManager!.lastFullScreenTime -= Hub.adManager.interstitialInterval + 1;
        // Progress says level 20 while the map played is SH001: the level that permits the
        // interstitial is separate from the map that is running.
        Game.Play.LevelProgress.Data.CurrentLevelName = "SH020";
        Assert.True(Game.Play.GameManager.Instance.StartLevel(Game.Play.GameType.Shelf, Game.Play.LaunchSource.Main, "SH001"));
        _ui.Host.Step(5);
        var complete = ViewStack.Instance.Open<ShelfLevelCompleteWindow>(20, "SH002")!;
        _ui.Host.Step(30);

        complete.OnNextClick();
        var advert = OpenAdvert();
        Assert.Equal(AdType.Interstitial, advert.Kind);
        // With the advert on the screen the old level must still be current, which shows that the
        // next one waits for the advert to end.
        Assert.Equal("SH001", Game.Play.GameManager.Instance.CurrentLevel!.mapName);
        WatchToEnd(advert);
        CloseAdvert(advert);
        // Then the coins fly to the pad before the way on.
        Assert.True(_ui.Host.StepUntil(() => !ViewStack.Instance.IsOpen<ShelfLevelCompleteWindow>(), 600), "the window never led on");
        _ui.Host.Step(30);

        // The advert came first; then the way on: the next level, or home when something waits there.
        if (complete.ReturnHome) Assert.Null(Game.Play.GameManager.Instance.CurrentLevel);
        else Assert.Equal("SH002", Game.Play.GameManager.Instance.CurrentLevel!.mapName);
    }
}
