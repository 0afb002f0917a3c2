/*
 * Runs the real client over HTTP against a test service that each test starts for itself and wraps
 * in a CashOutHarness. Harness calls pump the main thread until the callback arrives, after which
 * the tests look at both ends: the client's UserInfo and the service's record of requests and
 * users. Login comes first in the tests of later calls, since it supplies the session token those
 * calls rely on. Faults, error codes, credit and clock shifts are set on the service before the
 * call they are meant to affect.
 */
using Engine;
using Game.Sdk.CashOut;
using Game.Server;
using Game.TestServer;

namespace Game.Tests.Sdk.CashOut;

/// <summary>The real cash-out client against the test service: the encrypted envelope, every call, expired tokens and faults.</summary>
public sealed class CashOutClientTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Login_carries_the_envelope_and_travels_encrypted_unless_switched_off(bool encrypt)
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync(), encrypt);
        var (result, message) = h.Call(CashOutApi.Instance.Login);
        Assert.Equal(CashOutResult.Success, result);
        // The message joins the HTTP status and the service's own code, so 200 with code 0 is a
        // plain success.
        Assert.Equal("error-200-0", message);
        Assert.False(string.IsNullOrEmpty(CashOutApi.Instance.UserInfo.Token));
        Assert.Equal(new[] { CashOutApi.LoginPath + (encrypt ? " enc" : " plain") }, h.Service.Received);
        var body = h.Service.Bodies.Single();
        // A plain body is JSON and starts with a brace; an encrypted one must not.
        Assert.Equal(encrypt, !body.StartsWith('{'));
        if (!encrypt)
        {
            // Only the unencrypted case can look inside the envelope. The session token is still
            // null there because this is the login that fetches it.
            Assert.Contains("\"path\":\"/api/v1/users/login\"", body);
            Assert.Contains("\"session_token\":null", body);
            Assert.Contains("\"client_time\":", body);
        }
        // The game's clock follows the service after a forwarded call.
        Assert.Equal(CashOutResult.Success, h.Call(CashOutService.RequestUserInfo).Result);
        // The difference is client time less service time in seconds. The range lets the client
        // lag by up to three seconds and lead by one.
        Assert.InRange(ServerTime.NowSeconds - h.Service.Now, -3, 1);
    }

    [Fact]
    public async Task Earned_points_sync_finish_the_task_and_the_balance_can_be_withdrawn_and_seen_in_the_history()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        // Set before login, so that the task handed out needs exactly the two won levels played
        // below.
        h.Service.PointsRequired = 20;
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        var first = CashOutApi.Instance.UserInfo.CurrentTask!.TaskId!;

        // Points the client claims beyond what its events earned are not credited.
        Assert.Equal(CashOutResult.Success, h.Call(d => CashOutApi.Instance.AddTaskPoints(first, 20, d)).Result);
        Assert.Equal(0, CashOutApi.Instance.UserInfo.CurrentTask!.TaskPoints);

        // Two won levels earn 20 points through events; the service then finishes the task.
        var plugin = CashOutEventPlugin.Instance;
        EventReplyData? last = null;
        // A reply without data keeps the previous value, so a failed report cannot wipe out the
        // last good reply.
        plugin.ReplyReceived += (_, d) => last = d ?? last;
        for (var i = 0; i < 2; i++)
        {
            // The reply object, not its points, shows that a new answer has come: the wait ends
            // once last refers to a different object than before this report.
            var before = last;
            // Event 2 is worth 10 points here, so two reports reach the 20 required.
            plugin.ReportEvent(2);
            Assert.True(h.PumpUntil(() => !ReferenceEquals(last, before)));
        }
        Assert.Equal(20, last!.CurrentPoints);
        // The same claim that credited nothing above now succeeds in finishing the task, because
        // events back the 20 points. The old task moves to ExpiredTask and another one takes its
        // place.
        Assert.Equal(CashOutResult.Success, h.Call(d => CashOutApi.Instance.AddTaskPoints(first, 20, d)).Result);
        Assert.Equal(first, CashOutApi.Instance.UserInfo.ExpiredTask!.TaskId);
        Assert.NotEqual(first, CashOutApi.Instance.UserInfo.CurrentTask!.TaskId);

        // The balance (0.25) is below the least withdrawal until credited; the service refuses what is not there.
        EligibilityInfo? info = null;
        CashOutResult eligible = CashOutResult.None;
        // This callback has a third argument, the eligibility data, so it cannot go through Call.
        // None serves as the mark that no answer has come yet.
        CashOutApi.Instance.CheckEligibility((r, _, d) => (eligible, info) = (r, d));
        Assert.True(h.PumpUntil(() => eligible != CashOutResult.None));
        Assert.Equal((CashOutResult.InsufficientBalance, 0.5), (eligible, info!.MinimumAmount));
        Assert.Equal(CashOutResult.InsufficientBalance, h.Call(d => CashOutApi.Instance.Withdraw("", "me@example.com", 100, d)).Result);
        h.Service.Credit(h.DeviceId, 1.0);
        Assert.Equal(CashOutResult.InvalidAccount, h.Call(d => CashOutApi.Instance.Withdraw("", "not-an-address", 1.0, d)).Result);
        // The amount is cut to cents: 1.009 is recorded as 1.0. The balance goes from 0.25 to 1.25
        // with the credit and back to 0.25 after the withdrawal.
        Assert.Equal(CashOutResult.Success, h.Call(d => CashOutApi.Instance.Withdraw("", "me@example.com", 1.009, d)).Result);
        Assert.Equal(CashOutResult.Success, h.Call(CashOutService.RequestHistory).Result);
        var record = Assert.Single(CashOutApi.Instance.UserInfo.Withdrawals!);
        Assert.Equal((1.0, "pending", "PayPal"), (record.Amount, record.Status, record.PayoutPlatform));
        // Compared to six decimals, as the balance is a floating-point sum.
        Assert.Equal(0.25, h.Service.FindUser(h.DeviceId)!.Available, 6);
        Assert.Equal(CashOutResult.Success, h.Call(d => CashOutApi.Instance.SendPushId("push-1", d)).Result);
    }

    [Fact]
    public async Task An_expired_token_is_refused_and_leaves_the_user_record_alone()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        var balance = CashOutApi.Instance.UserInfo.BalanceInfo;
        // One second past the lifetime expires the token without waiting. The client's settings
        // read the same clock, so both sides move together.
        h.Service.Now += h.Service.TokenLifetime + 1;
        Assert.Equal(CashOutResult.SessionExpired, h.Call(CashOutService.RequestUserInfo).Result);
        // The same object, not just an equal one: a refused call must not replace the stored
        // balance.
        Assert.Same(balance, CashOutApi.Instance.UserInfo.BalanceInfo);
        // A new login gives a new token that works.
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        Assert.Equal(CashOutResult.Success, h.Call(CashOutService.RequestUserInfo).Result);
    }

    [Theory]
    [InlineData(CashOutFault.Http500, "error-500")]
    [InlineData(CashOutFault.Garbage, "error-200")]
    [InlineData(CashOutFault.Undecryptable, "error-200")]
    [InlineData(CashOutFault.Empty, "error-200")]
    [InlineData(CashOutFault.Drop, "error-0")]
    [InlineData(CashOutFault.Delay, "error-0")]
    public async Task Faults_are_failures_never_success_and_change_nothing(CashOutFault fault, string message)
    {
        // The one-second timeout lets the delayed reply fail well within the ten seconds that the
        // harness waits; the default of 15 s would outlast it.
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync(), timeout: 1);
        h.Service.SetFault(CashOutApi.LoginPath, fault);
        var (result, got) = h.Call(CashOutApi.Instance.Login);
        // The message tells how far the call got. An HTTP answer leaves its status, 500 or 200,
        // even if the body is unusable, while a dropped or late one leaves 0. No service code
        // follows, as none could be read.
        Assert.Equal((CashOutResult.Failed, message), (result, got));
        Assert.Null(CashOutApi.Instance.UserInfo.Token);
        Assert.False(CashOutApi.Instance.LoggedIn);
    }

    [Theory]
    [InlineData(4002007, CashOutResult.UpdateRequired)]
    [InlineData(403000, CashOutResult.Blocked)]
    [InlineData(999, CashOutResult.Failed)]
    public async Task Service_codes_pass_through_and_unknown_ones_fail(int code, CashOutResult expected)
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        h.Service.FailWith(CashOutApi.LoginPath, code);
        var (result, message) = h.Call(CashOutApi.Instance.Login);
        // Known codes map to their own result and 999 falls back to Failed, but the message keeps
        // the number in each case, as in "error-200-999".
        Assert.Equal(expected, result);
        Assert.Equal("error-200-" + code, message);
    }

    [Fact]
    public async Task A_refresh_whose_task_stays_expired_ends_in_a_timeout_not_a_success()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        h.Service.TasksExpired = true;
        // Each pump also advances the timers by one second, so the waits between tries pass in
        // moments of real time.
        var (result, message) = h.Call(d => CashOutService.RefreshUserInfo(d), timerStep: 1f);
        Assert.Equal(CashOutResult.Timeout, result);
        Assert.DoesNotContain("Success", message);
        // Counts one request for the refresh itself plus RefreshTries repeats, which proves that
        // the retrying is bounded.
        Assert.Equal(1 + CashOutApi.RefreshTries, h.Service.Received.Count(r => r.StartsWith(CashOutApi.UserInfoPath)));
    }

    [Fact]
    public async Task The_session_token_and_the_password_never_reach_the_log()
    {
        // Encryption is off so that the token and the password would be readable if a request or
        // reply were logged.
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync(), encrypt: false);
        var lines = new List<string>();
        // The list is locked because log messages may come from threads other than the test's.
        void Capture(string m, string _, LogType __) { lock (lines) lines.Add(m); }
        EngineConsole.MessageLogged += Capture;
        try
        {
            Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
            Assert.Equal(CashOutResult.Success, h.Call(CashOutService.RequestUserInfo).Result);
        }
        finally
        {
            // The event is static, so the handler must come off even when a call fails, or it
            // would go on collecting during later tests.
            EngineConsole.MessageLogged -= Capture;
        }
        var token = CashOutApi.Instance.UserInfo.Token!;
        lock (lines)
        {
            Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains(CashOutHarness.Password, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task Promoted_games_leave_out_this_app()
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        // The comparison is exact in order and number, so this app's own entry would make it fail.
        Assert.Equal(new[] { "com.example.other2", "com.example.other1" }, CashOutService.PromotedGames(1, 2).Select(g => g.BundleId));
        Assert.True(CashOutService.HasPromotedGames);
    }

    [Theory]
    [InlineData("INTER", 5)]
    [InlineData("BANNER", 0)]
    public async Task A_watched_full_screen_advert_earns_points_through_the_service(string format, int points)
    {
        await using var h = CashOutHarness.Make(await CashOutHarness.StartServiceAsync());
        Assert.Equal(CashOutResult.Success, h.Call(CashOutApi.Instance.Login).Result);
        CashOutEventPlugin.Instance.OnAdWatched(format);
        // Points can be waited for, but their absence cannot. The banner case therefore pumps for
        // 200 ms, to give a wrongly sent event time to arrive, and then checks for zero.
        if (points > 0) Assert.True(h.PumpUntil(() => h.Service.FindUser(h.DeviceId)!.EventPoints == points));
        else h.PumpFor(200);
        Assert.Equal(points, h.Service.FindUser(h.DeviceId)!.EventPoints);
    }
}
