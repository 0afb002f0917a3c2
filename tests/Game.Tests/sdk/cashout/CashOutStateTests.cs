using Engine;
using Game.App;
using Game.Sdk.CashOut;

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
}
