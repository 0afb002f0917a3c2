/*
 * Checks that a request gets its failure callback even when the link can't be used, with a
 * scripted socket that refuses the login, leaves out the player or never opens. Time is a field
 * that the tests set by hand, so a failure is caused either by the clock passing a limit or by the
 * link closing. A last test runs the same setup without a fault, to show that the failures come
 * from the faults.
 */
using Game.Server;

namespace Game.Tests.Server;

/// <summary>Every request ends within its time-out with the error code, whatever state the link is stuck in.</summary>
public sealed class NetLinkNeverBlocksTests : IDisposable
{
    /// <summary>
    /// The connect limit of 30 seconds lies far above the request limit of 5, so a request stuck
    /// behind a connect must be ended by its own limit.
    /// </summary>
    private readonly FakeNetWorld _net = new(new ServerLinkSettings { RequestTimeoutSeconds = 5, ConnectTimeoutSeconds = 30 });
    private double _now;

    public NetLinkNeverBlocksTests()
    {
        Engine.World.Current = _net.World;
        // The lambda reads the field at each call, so assigning _now moves the link clock.
        _net.Net.Clock = () => _now;
    }

    public void Dispose() => _net.Dispose();

    [Theory]
    [InlineData("refused", "refused the login")]
    [InlineData("no player", "carried no player")]
    public void A_link_that_cannot_log_in_is_closed_with_its_reason_and_the_waiting_requests_fail_at_once(string fault, string reason)
    {
        if (fault == "refused") _net.Socket.LoginStatus = 3;
        else _net.Socket.SyncCarriesPlayer = false;
        var replies = new List<int>();
        _net.Net.Send<object>(NetMessages.DataSync, null, r => replies.Add(r.Status));
        _net.Net.Send<object>("rank_list", null, r => replies.Add(r.Status));

        // The clock is still at 0, so both requests fail because the link closes and not because
        // they timed out.
        _net.Tick();

        Assert.Equal([NetStatus.ConnectionFailed, NetStatus.ConnectionFailed], replies);
        Assert.False(_net.Net.IsOpen);
        Assert.False(_net.Net.IsReady);
        Assert.Equal(0, _net.Net.PendingCount);
        Assert.Contains(reason, _net.Net.CloseReason);
    }

    [Fact]
    public void A_request_queued_behind_a_connect_that_never_opens_fails_within_its_time_out()
    {
        _net.Socket.Opens = false;
        NetResponse<object>? reply = null;
        _net.Net.Send<object>("rank_list", null, r => reply = r);
        // Just under the five-second limit, the request must still be waiting.
        _now = 4.9;
        _net.Tick();
        Assert.Null(reply);

        // Past the request limit but well before the connect limit, so the failure can't come from
        // the connect giving up.
        _now = 5.1;
        _net.Tick();

        Assert.Equal(NetStatus.ConnectionFailed, reply!.Status);
        Assert.Equal(0, _net.Net.PendingCount);
    }

    [Fact]
    public void A_sound_link_still_logs_in_and_answers()
    {
        NetResponse<object>? reply = null;
        _net.Net.Send<object>(NetMessages.DataSync, null, r => reply = r);
        _net.Tick();
        Assert.True(_net.Net.IsReady);
        // A null reason goes with a link that has not been closed for a fault.
        Assert.Null(_net.Net.CloseReason);
        Assert.True(reply!.IsOk);
    }
}
