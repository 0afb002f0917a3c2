using Engine;
using Game.App;
using Game.Play;
using Game.Sdk.CashOut;
using Game.Server;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The point state against the test service: cool-down, forced syncs, the expiry timer, and points kept across a quit.</summary>
public sealed class CashOutStateTests
{
    private static void LoginAndInit(CashOutHarness h)
    {
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        CashOutEventPlugin.Attach();
        CashOutState.Init(true, true);
    }

    [Fact]
    public async Task Two_additions_inside_the_cool_down_send_one_request_and_a_forced_sync_sends_the_total()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        LoginAndInit(h);
        // The service credits only what events earned: one won level.
        var done = false;
        CashOutEventPlugin.Instance.ReplyReceived += (_, _) => done = true;
        CashOutEventPlugin.Instance.ReportEvent(2);
        Assert.True(h.PumpUntil(() => done));
        Assert.False(CashOutState.AddPoints(0, "level"));
        // Inside the cool-down since the login: no request, the points only grow.
        Assert.True(CashOutState.AddPoints(4, "level"));
        Assert.True(CashOutState.AddPoints(3, "level"));
        h.PumpFor(200);
        Assert.DoesNotContain(h.Service.Received, r => r.StartsWith(CashOutApi.AddPointsPath));
        var synced = false;
        CashOutState.SyncBeforeAction(() => synced = true);
        Assert.True(h.PumpUntil(() => synced));
        Assert.Single(h.Service.Received, r => r.StartsWith(CashOutApi.AddPointsPath));
        // The client claimed 17; the service keeps the 10 its events earned.
        Assert.Equal(10, h.Service.FindUser(h.DeviceId)!.TaskPoints);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-30)]
    public async Task A_task_about_to_expire_or_expired_arms_a_one_second_timer(long secondsLeft)
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        LoginAndInit(h);
        CashOutApi.Instance.UserInfo.CurrentTask!.ExpiryDate = Game.Server.ServerTime.NowSeconds + secondsLeft;
        CashOutState.ScheduleExpiry(true);
        var timer = TimerManager.Instance.Records.Single(r => r.Id == CashOutState.ExpiryTimerId);
        Assert.Equal(1f, timer.Duration, 3);
    }

    [Fact]
    public async Task Off_the_action_runs_at_once_and_nothing_is_sent()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        var ran = false;
        CashOutState.SyncBeforeAction(() => ran = true);
        Assert.True(ran);
        Assert.Empty(h.Service.Received);
    }

    [Fact]
    public async Task Points_not_yet_synced_survive_a_quit_and_are_sent_after_the_next_login()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        LoginAndInit(h);
        var done = false;
        CashOutEventPlugin.Instance.ReplyReceived += (_, _) => done = true;
        CashOutEventPlugin.Instance.ReportEvent(2);
        Assert.True(h.PumpUntil(() => done));
        Assert.Equal(10, CashOutState.Points);
        Assert.Equal(0, h.Service.FindUser(h.DeviceId)!.TaskPoints);

        // A quit: the state and the client are made afresh; only the preferences remain.
        WorldServices.Set<CashOutState>(null);
        WorldServices.Set<CashOutApi>(null);
        Assert.Equal(10, CashOutState.Points);
        LoginAndInit(h);
        Assert.True(h.PumpUntil(() => h.Service.FindUser(h.DeviceId)!.TaskPoints == 10), "the kept points were not sent");
        Assert.Equal(10, CashOutState.Points);
    }

    [Fact]
    public async Task During_a_level_a_report_and_its_reply_cost_the_main_thread_nothing_and_the_count_is_written_when_it_ends()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        LoginAndInit(h);
        var plugin = CashOutEventPlugin.Instance;
        EventReplyData? last = null;
        plugin.ReplyReceived += (_, d) => last = d ?? last;
        LevelRuns.Instance.StartRun("L011", LaunchSource.Main);
        // The plugin sees the run (its start is reported) on its frame.
        ((Engine.IWorldSystem)plugin).Update();
        Assert.True(h.PumpUntil(() => last is not null), "the level start was not answered");
        var saved = SdkPrefs.GetObject<CashOutPending>(CashOutPending.Key)!.Points;
        var sent = h.Service.Received.Count;

        // Effective moves past the interval: each is sent, answered and heard. What the main thread does for one (hand
        // it over, then take the reply) allocates nothing; the request and the reply are built on the network worker.
        EventReplyData? before = null;
        var waited = true;
        var bytes = Allocations.Fewest(6, () =>
        {
            h.Service.Now += plugin.Intervals.MinIntervalEffectiveOperation + 1;
            before = last;
        }, () =>
        {
            plugin.ReportEvent(3);
            var until = Environment.TickCount64 + 10_000;
            while (ReferenceEquals(last, before) && Environment.TickCount64 < until)
            {
                Thread.Sleep(1);
                h.World.MainThread.Pump();
            }
            waited &= !ReferenceEquals(last, before);
        });
        Assert.True(waited, "a report was not answered");
        Assert.Equal(0, bytes);
        Assert.True(h.Service.Received.Count > sent);
        Assert.All(h.Service.Received.Skip(sent), r => Assert.StartsWith(CashOutEventPlugin.EventsPath, r));

        // The service's count is the game's at once, and reaches the preferences when the level ends.
        Assert.True(last!.CurrentPoints > saved, "the moves earned no points");
        Assert.Equal(last.CurrentPoints, CashOutState.Points);
        Assert.Equal(saved, SdkPrefs.GetObject<CashOutPending>(CashOutPending.Key)!.Points);
        LevelRuns.Instance.FinishLevel(LevelOutcome.Quit, null);
        Assert.Equal(last.CurrentPoints, SdkPrefs.GetObject<CashOutPending>(CashOutPending.Key)!.Points);
    }

    [Fact]
    public async Task An_unforced_sync_that_falls_due_during_a_level_goes_when_the_level_ends()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        h.World.Clock.Manual = true;
        LoginAndInit(h);
        LevelRuns.Instance.StartRun("L011", LaunchSource.Main);
        h.World.Step(CashOutState.SyncCooldown + 1);
        Assert.True(CashOutState.AddPoints(5, "level"));
        h.PumpFor(200);
        Assert.DoesNotContain(h.Service.Received, r => r.StartsWith(CashOutApi.AddPointsPath));
        LevelRuns.Instance.FinishLevel(LevelOutcome.Quit, null);
        Assert.True(h.PumpUntil(() => h.Service.Received.Any(r => r.StartsWith(CashOutApi.AddPointsPath))), "the sync never went");
    }
}
