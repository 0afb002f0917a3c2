/*
 * Runs the real controller over real loopback sockets against the test game server, mostly through
 * NetHarness. Requests are queued by Send and move on only while a test ticks the controller, so
 * each check pumps until a callback or a server-side record appears. Time-outs use the harness's
 * manual clock, whereas pumping and reply delays use real time. A plain login uses sequence
 * numbers 1 to 3, which is why the first request of a test's own is number 4.
 */
using Engine;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The real controller against the test game server: login, one request at a time, failures, faults and reconnects.</summary>
public sealed class NetCtrlProtocolTests
{
    [Fact]
    public void The_first_request_connects_logs_in_syncs_and_goes_out_after_the_sync_reply()
    {
        using var h = NetHarness.Start();
        PlayerBrief? loggedIn = null;
        h.Net.AddLoginListener(b => loggedIn = b);
        var reply = h.Call<MailList>(NetMessages.MailList, EmptyPayload.Value);
        Assert.True(reply.IsOk);
        // Login, sync and the caller's request draw from one counter, and the request waits for
        // the two others although it was sent first.
        Assert.Equal(["auth_login 1", "data_sync 2", "mail_list 3"], h.Server.Received);
        var account = h.Server.Logic.Find(h.Player.PlayerId)!;
        Assert.Equal("Tester", account.Name);
        Assert.Equal(account.Id, h.Player.ServerId);
        Assert.Equal(account.Uuid, loggedIn!.Uuid);
        var again = 0;
        // A listener added when already logged in is called at once, without a tick.
        h.Net.AddLoginListener(_ => again++);
        Assert.Equal(1, again);
    }

    [Fact]
    public void Only_one_request_is_on_the_wire_and_an_unanswered_one_times_out_with_minus_one_and_the_queue_moves_on()
    {
        using var h = NetHarness.Start(requestTimeout: 5);
        h.Login();
        // The server will record the request and stay silent, which keeps it on the wire until the
        // clock is moved.
        h.Server.Faults.IgnoreNext(NetMessages.TotalRank);
        var calls = new List<string>();
        h.Net.Send<RankList>(NetMessages.TotalRank, new RankRequest { Name = "person" }, r => calls.Add("total " + r.Status));
        h.Net.Send<RankList>(NetMessages.MonthlyRank, new RankRequest { Name = "person" }, r => calls.Add("monthly " + r.Status));
        Assert.True(h.PumpUntil(() => h.Server.Received.Contains("total_rank 4")));
        // The link clock stands still during these 150 ms, so nothing can time out; the second
        // request must be held back only because the first is unanswered.
        h.PumpFor(150);
        Assert.DoesNotContain(h.Server.Received, r => r.StartsWith("monthly_rank", StringComparison.Ordinal));
        Assert.Empty(calls);
        // Six seconds exceed the limit of five. The first request ends with -1, and the one behind
        // it then goes out and is answered with 0 despite the same jump.
        h.Now += 6;
        Assert.True(h.PumpUntil(() => calls.Count == 2));
        Assert.Equal(["total -1", "monthly 0"], calls);
        Assert.Contains("monthly_rank 5", h.Server.Received);
    }

    [Fact]
    public void A_drop_fails_each_waiting_request_once_in_order_and_the_next_request_reconnects_with_later_sequences()
    {
        using var h = NetHarness.Start();
        h.Login();
        h.Server.Faults.IgnoreNext(NetMessages.MailList);
        var calls = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Each callback needs its own copy, since a for loop's variable is shared and would
            // read 3 by the time the replies come.
            var n = i;
            h.Net.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, r => calls.Add(n + ":" + r.Status));
        }
        Assert.True(h.PumpUntil(() => h.Server.Received.Contains("mail_list 4")));
        h.Server.DropAll();
        Assert.True(h.PumpUntil(() => calls.Count == 3));
        // Pumps on after the third callback so that a second call for the same request would be
        // caught.
        h.PumpFor(50);
        Assert.Equal(["0:-1", "1:-1", "2:-1"], calls);
        Assert.False(h.Net.IsReady);
        var logins = 0;
        // The link is down, so adding the listener calls nothing yet and the count of 1 comes from
        // the new login.
        h.Net.AddLoginListener(_ => logins++);
        Assert.True(h.Call<MailList>(NetMessages.MailList, EmptyPayload.Value).IsOk);
        Assert.Equal(1, logins);
        Assert.Equal(2, h.Server.ConnectionCount);
        // Skips the three login messages and mail_list 4. The two requests that never left the
        // queue used up no numbers, so the reconnect goes on at 5 and does not restart at 1.
        Assert.Equal(["auth_login 5", "data_sync 6", "mail_list 7"], h.Server.Received.Skip(4));
    }

    /// <summary>
    /// Here the server cuts the link on receiving the request. The request fails at once without
    /// moving the clock, and the next one reconnects by itself.
    /// </summary>
    [Fact]
    public void A_connection_dropped_by_the_server_mid_request_fails_it_with_minus_one()
    {
        using var h = NetHarness.Start();
        h.Login();
        h.Server.Faults.DropOnNext(NetMessages.MailList);
        Assert.Equal(NetStatus.ConnectionFailed, h.Call<MailList>(NetMessages.MailList, EmptyPayload.Value).Status);
        Assert.True(h.Call<MailList>(NetMessages.MailList, EmptyPayload.Value).IsOk);
    }

    [Fact]
    public void A_late_reply_after_a_timeout_reaches_only_the_push_listeners()
    {
        using var h = NetHarness.Start(requestTimeout: 5);
        h.Login();
        var pushes = new List<string>();
        h.Net.AddPushListener((a, _) => pushes.Add(a));
        // The delay is real time, so the reply is still on its way when the link clock jumps past
        // the five-second limit.
        h.Server.Faults.ReplyDelay = TimeSpan.FromMilliseconds(300);
        var calls = new List<int>();
        h.Net.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, r => calls.Add(r.Status));
        // Waits for the server to record the fourth message, so the request is surely sent before
        // the clock moves.
        Assert.True(h.PumpUntil(() => h.Server.Received.Count == 4));
        h.Now += 6;
        Assert.True(h.PumpUntil(() => calls.Count == 1));
        Assert.True(h.PumpUntil(() => pushes.Count == 1));
        h.PumpFor(50);
        // The late reply finds no waiting request: the callback keeps its single -1, and the reply
        // shows up among the pushes.
        Assert.Equal([NetStatus.ConnectionFailed], calls);
        Assert.Equal([NetMessages.MailList], pushes);
    }

    [Fact]
    public void Garbage_and_a_reply_for_an_unknown_h_are_dropped_or_pushed_and_the_real_reply_still_arrives()
    {
        using var h = NetHarness.Start();
        h.Login();
        var pushes = new List<string?>();
        h.Net.AddPushListener((_, json) => pushes.Add(NetJson.Deserialize<NetReplyHeader>(json)!.H));
        var warnings = new List<string>();
        // Keeps only the warning about unreadable messages, as the log carries other lines too.
        void Capture(string message, string _, LogType kind) { if (message.Contains("could not be read", StringComparison.Ordinal)) warnings.Add(message); }
        EngineConsole.MessageLogged += Capture;
        try
        {
            h.Server.Faults.GarbageBeforeNextReply();
            h.Server.Faults.UnknownHBeforeNextReply();
            var calls = 0;
            h.Net.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, r => { calls++; Assert.True(r.IsOk); });
            Assert.True(h.PumpUntil(() => calls == 1));
            h.PumpFor(50);
            Assert.Equal(1, calls);
            // The reply with the unknown h comes first and then the real one, so raw push
            // listeners also hear replies that belong to a request. The garbage reaches no
            // listener.
            Assert.Equal(["999999", "4"], pushes);
            Assert.NotEmpty(warnings);
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
    }

    [Fact]
    public async Task Unknown_messages_get_an_error_status_and_pushes_reach_typed_listeners()
    {
        using var h = NetHarness.Start();
        h.Login();
        // The server answers a name it does not know, so this status arrives in a reply and is
        // distinct from the -1 of a failed link.
        Assert.Equal(NetStatus.UnknownMessage, h.Call<EmptyPayload>("no_such_message", EmptyPayload.Value).Status);
        var group = h.Net.CreatePushSubscription();
        var mails = 0;
        group.Add<EmptyPayload>(NetMessages.NewMail, _ => mails++);
        var account = h.Server.Logic.Find(h.Player.PlayerId)!;
        await h.Server.PushAsync(account, NetMessages.NewMail, new { });
        Assert.True(h.PumpUntil(() => mails == 1));
        group.RemoveAll();
        await h.Server.PushAsync(account, NetMessages.NewMail, new { });
        // Gives the second push time to arrive, since an unchanged count proves nothing before
        // then.
        h.PumpFor(100);
        Assert.Equal(1, mails);
    }

    [Fact]
    public void With_no_server_a_request_fails_with_minus_one_and_nothing_waits()
    {
        // Points the link at a port that was just released, so the connection attempt finds no
        // listener.
        var settings = new ServerLinkSettings { TestHost = "127.0.0.1", TestPort = FreePort(), UseTestServer = true };
        using var world = new World();
        var net = new NetCtrl(settings, () => new NetPlayerStandIn(), new WebSocketNetSocket());
        // Zero serves as "no callback yet" and ends the loop below as soon as a failure arrives;
        // if none does, the assertion after the loop fails.
        var status = 0;
        net.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, r => status = r.Status);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (status == 0 && watch.ElapsedMilliseconds < 10000)
        {
            net.Tick();
            Thread.Sleep(1);
        }
        Assert.Equal(NetStatus.ConnectionFailed, status);
        Assert.Equal(0, net.PendingCount);
    }

    [Fact]
    public void The_log_names_messages_and_sizes_but_never_bodies_or_the_password()
    {
        var lines = new List<string>();
        void Capture(string message, string _, LogType __) { lock (lines) lines.Add(message); }
        // Attached before the harness starts, so that lines from connecting and logging in are
        // captured as well.
        EngineConsole.MessageLogged += Capture;
        try
        {
            using var h = NetHarness.Start();
            // A random name can't occur in the log by chance, and it is set before the login so
            // that the sync sends it.
            h.Player.Name = "Zq" + Guid.NewGuid().ToString("N")[..8];
            h.Login();
            lock (lines)
            {
                // Proves the message itself was logged; otherwise the two absence checks would
                // pass on an empty log.
                Assert.Contains(lines, l => l.Contains("[WebSocket Rece] a:data_sync", StringComparison.Ordinal));
                Assert.DoesNotContain(lines, l => l.Contains(h.Player.Name, StringComparison.Ordinal));
                Assert.DoesNotContain(lines, l => l.Contains(ServerLinkSettings.DefaultPassword, StringComparison.Ordinal));
            }
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
    }

    [Fact]
    public void An_idle_tick_on_an_open_connection_allocates_nothing()
    {
        using var h = NetHarness.Start();
        h.Login();
        // Warms the tick path up so that first-call costs stay out of the measurement.
        for (var i = 0; i < 10; i++) h.Net.Tick();
        // The runtime itself can allocate on this thread once in a while (a method moved up a tier, a lazy type
        // handle), so one clean window of several is the proof; a tick that allocates spoils every window.
        Assert.Equal(0, Allocations.Fewest(5, () =>
        {
            for (var i = 0; i < 1000; i++) h.Net.Tick();
        }));
    }

    [Fact]
    public void Sync_player_data_stores_the_returned_record_and_reports_success()
    {
        using var h = NetHarness.Start();
        h.Login();
        h.Player.Name = "Renamed";
        // Null means no answer yet, which keeps a reported false apart from a callback that never
        // ran.
        bool? ok = null;
        h.Net.SyncPlayerData(r => ok = r);
        Assert.True(h.PumpUntil(() => ok is not null));
        Assert.True(ok);
        Assert.Equal("Renamed", h.Net.CurrentPlayer!.Name);
        // The sync of this 40-character name must report false, and CurrentPlayer keeps the last
        // accepted record.
        h.Player.Name = new string('x', 40);
        ok = null;
        h.Net.SyncPlayerData(r => ok = r);
        Assert.True(h.PumpUntil(() => ok is not null));
        Assert.False(ok);
        Assert.Equal("Renamed", h.Net.CurrentPlayer!.Name);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The number has to be read while the listener
    /// runs, and stopping it leaves the port without a listener.
    /// </summary>
    private static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
