/*
 * Starts the whole game on the UI fixture's headless host and follows the cash-out feature from
 * login to synced points. StartAndRunToMain registers the service settings, boots the game and
 * steps it to the main window; StepUntil then drives frames while real HTTP calls finish. One test
 * runs against a live test service, the other against an address where nothing answers.
 */
using Game.Boot;
using Game.Home;
using Game.Play;
using Game.Sdk;
using Game.Sdk.CashOut;
using Game.TestServer;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The real start-up against the test cash-out service: login at start, a won level earning points, a sync; and a start without a service.</summary>
public sealed class CashOutJourneyTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public CashOutJourneyTests() => _ui.UsePackagedTemplates();

    public void Dispose() => _ui.Dispose();

    private GameEntry StartAndRunToMain(string url)
    {
        // The settings must be in the world before the boot, since the login during start-up uses
        // them.
        _ui.Host.World.AddSystem(new CashOutSettings { OverrideUrl = url, Password = CashOutHarness.Password, Encrypt = true });
        var entry = GameBoot.Start(_ui.Host.World);
        // Frames here run faster than the wall clock: the login on loopback gets a minute of game time, however busy the machine.
        entry.ServiceWaitSeconds = 60f;
        Assert.True(StepUntil(() => entry.Engine!.IsReady), "start-up did not finish");
        Assert.True(ViewStack.Instance.IsOpen<MainWindow>());
        return entry;
    }

    // Frames on the manual clock, with wall time for the loopback HTTP calls to complete.
    private bool StepUntil(Func<bool> done)
    {
        // The limit of 20 s is wall time, not game time. Each round steps one frame and sleeps 1
        // ms, so that replies on other threads get a chance to arrive.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > 20000) return false;
            _ui.Host.Step(1);
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void The_game_logs_in_at_start_and_a_won_level_earns_points_that_the_service_credits()
    {
        var service = TestCashOutService.Start(CashOutHarness.Password);
        try
        {
            PlayAndEarn(service);
        }
        finally
        {
            service.Stop();
        }
    }

    private void PlayAndEarn(TestCashOutService service)
    {
        StartAndRunToMain(service.BaseUrl);
        // State 1 means logged in, and it goes with IsAvailable being true.
        Assert.Equal(1, CashOutLoginHandler.State);
        Assert.True(CashOutLoginHandler.IsAvailable);
        Assert.Equal(CashOutApi.Instance.UserInfo.CurrentTask!.TaskId, CashOutState.TaskId);

        var start = TestCashOutService.EventPoints["start_level"];
        LevelRuns.Instance.StartRun("L001", LaunchSource.Main);
        // The start's points must arrive before the level is won, so that the total checked next
        // is start plus complete_level and each reply is tested on its own.
        Assert.True(StepUntil(() => CashOutState.Points == start), "the level start was not reported");
        LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3);
        var earned = start + TestCashOutService.EventPoints["complete_level"];
        Assert.True(StepUntil(() => CashOutState.Points == earned), "the won level's points did not arrive");

        var synced = false;
        // The action runs only once the sync is over, so the service's task total is read after
        // that.
        CashOutState.SyncBeforeAction(() => synced = true);
        Assert.True(StepUntil(() => synced));
        Assert.Equal(earned, service.FindUser(CashOutDeviceId.Get())!.TaskPoints);
        Assert.All(service.Received, r => Assert.EndsWith(" enc", r));
    }

    [Fact]
    public void Without_a_reachable_service_the_game_starts_plays_and_the_cash_out_is_unavailable()
    {
        StartAndRunToMain("http://127.0.0.1:1");
        // Neither 0 nor 1: the login attempt has ended, but without success.
        Assert.NotEqual(0, CashOutLoginHandler.State);
        Assert.NotEqual(1, CashOutLoginHandler.State);
        Assert.False(CashOutLoginHandler.IsAvailable);
        LevelRuns.Instance.StartRun("L001", LaunchSource.Main);
        _ui.Host.Step(5);
        Assert.True(LevelRuns.Instance.FinishLevel(LevelOutcome.Won, null, 3));
        // The level can still be won, yet no points are counted without a service.
        Assert.Equal(0, CashOutState.Points);
    }
}
