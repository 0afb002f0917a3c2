using Engine;
using Game.Economy;
using Game.Home;
using Game.Play;
using Game.Play.Flow;
using Game.Sdk;
using Game.Sdk.CashOut;
using Game.TestServer;
using Game.Tests.Home;
using Game.Tests.Sdk.CashOut;
using Game.UI;

namespace Game.Tests.Sdk;

/// <summary>
/// The adverts between levels and the cash-out's advert gate in the booted game, through the simulated provider: the
/// path win window's interstitial where the level table marks it, and, while the cash-out is on, the least interval
/// of each placement's rewarded advert, pack B and a move for interstitials, and the advert on coming back.
/// </summary>
public sealed class AdGateTests : IDisposable
{
    private TestCashOutService? _service;
    private BootedGame? _game;
    private long _now = TimeUtilNow();

    public void Dispose()
    {
        _game?.Dispose();
        _service?.Stop();
    }

    private static long TimeUtilNow() => Game.App.TimeUtil.NowUnixSeconds;

    private static GameSdkBehaviour Hub => GameSdkBehaviour.Instance!;

    private HeadlessHost Host => _game!.UI.Host;

    private BootedGame Boot(string? cashOutUrl = null)
    {
        _game = new BootedGame(beforeBoot: cashOutUrl is null ? null : () =>
            World.Current.AddSystem(new CashOutSettings { OverrideUrl = cashOutUrl, Password = CashOutHarness.Password, Encrypt = true, Now = () => _now }));
        CashOutPrefs.MarkGuideDone();
        if (cashOutUrl is not null) Assert.True(StepUntil(() => CashOutApi.Instance.LoggedIn), "the cash-out never signed in");
        Assert.True(Host.StepUntil(() => Hub.adManager!.IsReady(AdType.Interstitial) && Hub.adManager.IsReady(AdType.Rewarded), 600), "the simulated adverts never loaded");
        // The cooldown after start has passed.
        Hub.adManager!.lastFullScreenTime -= 100;
        return _game;
    }

    // Frames on the manual clock, with wall time for the loopback HTTP calls to complete.
    private bool StepUntil(Func<bool> done, int seconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Host.Step(1);
            Thread.Sleep(1);
        }
        return true;
    }

    private bool AdvertComes(int frames = 60) => Host.StepUntil(() => ViewStack.Instance.IsOpen<SimulatedAdWindow>(), frames);

    private void WatchAndClose()
    {
        var advert = ViewStack.Instance.GetWindow<SimulatedAdWindow>()!;
        Assert.True(Host.StepUntil(() => advert.Watched, 600), "the advert's countdown never ended");
        Host.Step(2);
        advert.View.Close!.OnClick.Invoke();
        Host.Step(5);
        Assert.False(ViewStack.Instance.IsOpen<SimulatedAdWindow>());
    }

    // Opens the win window as a win of the path level would, with the current level moved on to the next one.
    private LevelWinWindow Win(string won, string current)
    {
        LevelProgress.Data.CurrentLevelName = won;
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, won));
        Host.Step(5);
        var record = LevelTables.GetLevel(won, GameType.Path)!;
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, record, 1));
        LevelProgress.Data.CurrentLevelName = current;
        var win = ViewStack.Instance.Open<LevelWinWindow>(record.Index, current)!;
        Host.Step(60);
        return win;
    }

    [Theory]
    [InlineData("L011", "L012", false, true)] // past the interstitial level, and the level won is marked for one
    [InlineData("L012", "SH001", false, true)] // the last path level leads into the shelf levels
    [InlineData("L010", "L011", false, false)] // past the level, but not marked
    [InlineData("L011", "L012", true, false)] // the player bought ad removal: the interstitial is skipped
    public void Leaving_the_win_window_of_a_marked_path_level_brings_an_interstitial_first(string won, string current, bool adFree, bool advert)
    {
        Boot();
        if (adFree) Inventory.AddItem(ItemIds.RemoveAds, 1, "test");
        var win = Win(won, current);
        Assert.Equal(advert, LevelWinWindow.ShowsInterstitial(LevelProgress.GetCurrentLevelIndex()) && !adFree);

        win.Continue();
        if (advert)
        {
            Assert.True(AdvertComes(), "no interstitial came on leaving the win window");
            Assert.Equal(AdType.Interstitial, ViewStack.Instance.GetWindow<SimulatedAdWindow>()!.Kind);
            // The win window waits behind the advert, and leads on only once it has closed.
            Assert.True(win.IsOpen);
            WatchAndClose();
        }
        else
        {
            Assert.False(AdvertComes(), "an interstitial came where the rules say none");
        }
        Host.Step(60);
        Assert.False(win.IsOpen);
        // The way on after the advert: the next level, or home.
        if (GameManager.Instance.CurrentLevel is { } level) Assert.Equal(current, level.mapName);
    }

    [Fact]
    public void While_the_cash_out_is_on_a_placement_waits_its_interval_before_its_next_rewarded_advert()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        Boot(_service.BaseUrl);
        var box = CashOutEventPlugin.Active;
        Assert.NotNull(box);

        bool? Rewarded(string placement)
        {
            bool? result = null;
            Hub.ShowRewardedAd(r => result = r, placement);
            if (AdvertComes(30)) WatchAndClose();
            Host.Step(10);
            return result;
        }

        Assert.True(Rewarded("chest_double_reward"));
        // The same placement within its interval: refused at once, no advert on the screen.
        Assert.False(Rewarded("chest_double_reward"));
        // Another placement has its own interval.
        Assert.True(Rewarded("buyitem"));
        _now += new EventReply().MinIntervalGameRewardAd;
        Assert.True(box!.IsRewardReady(CashOutEventPlugin.GameRewardAd, "chest_double_reward"));
        Assert.True(Rewarded("chest_double_reward"));
        Assert.False(box.IsRewardReady(CashOutEventPlugin.GameRewardAd, string.Empty));
    }

    [Theory]
    [InlineData(2, 1, "L012", true)]
    [InlineData(1, 1, "L012", false)] // pack A players get no interstitials while the cash-out is on
    [InlineData(2, 0, "L012", false)] // no move since the last advert
    [InlineData(2, 1, "L003", false)] // before the interstitial level
    public void While_the_cash_out_is_on_interstitials_need_pack_b_a_move_since_the_last_advert_and_the_level(int abVersion, int moves, string level, bool shown)
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        _service.AbVersion = abVersion;
        Boot(_service.BaseUrl);
        LevelProgress.Data.CurrentLevelName = level;
        for (var i = 0; i < moves; i++) LevelRuns.Instance.ReportEffectiveOperation();

        bool? result = null;
        Hub.ShowInterstitialAd(r => result = r, LevelWinWindow.InterstitialPlacement);
        Assert.Equal(shown, AdvertComes(30));
        if (shown) WatchAndClose();
        Host.Step(10);
        Assert.Equal(shown, result);
        if (!shown) return;
        // The advert used up the move: the next one waits for another.
        _now += 100;
        Hub.adManager!.lastFullScreenTime -= 100;
        Assert.False(CashOutEventPlugin.Active!.IsIntReady(CashOutEventPlugin.GameInterAd, LevelWinWindow.InterstitialPlacement));
    }

    [Fact]
    public void Coming_back_to_the_game_brings_the_cash_out_focus_advert_once_per_move()
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        Boot(_service.BaseUrl);
        LevelProgress.Data.CurrentLevelName = "L012";
        LevelRuns.Instance.ReportEffectiveOperation();

        Host.World.Pause(true);
        Assert.False(AdvertComes(10), "pausing brought an advert");
        Host.World.Pause(false);
        Assert.True(AdvertComes(), "coming back brought no advert");
        Assert.Equal(AdType.Interstitial, ViewStack.Instance.GetWindow<SimulatedAdWindow>()!.Kind);
        WatchAndClose();

        // Back again with no move since: nothing, even once the interval has passed.
        Hub.adManager!.lastFullScreenTime -= 100;
        Host.World.Pause(true);
        Host.World.Pause(false);
        Assert.False(AdvertComes(30));
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)] // the first 14 seconds of a level never bring it
    public void Well_into_a_level_an_effective_move_brings_the_in_play_advert_after_its_break_notice(int seconds, bool shown)
    {
        _service = TestCashOutService.Start(CashOutHarness.Password);
        Boot(_service.BaseUrl);
        LevelProgress.Data.CurrentLevelName = "L012";
        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L012"));
        Host.Step(5);
        _now += seconds;
        LevelRuns.Instance.ReportEffectiveOperation();
        Assert.Equal(shown, ViewStack.Instance.IsOpen<AdBreakNotice>());
        Assert.Equal(shown, AdvertComes(600));
        if (!shown) return;
        Assert.Equal(AdType.Interstitial, ViewStack.Instance.GetWindow<SimulatedAdWindow>()!.Kind);
        WatchAndClose();
        Assert.Equal(0, CashOutEventPlugin.Active!.EffectiveOpsSinceAd);
    }
}
