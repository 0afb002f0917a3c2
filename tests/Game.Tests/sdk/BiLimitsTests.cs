/*
 * Checks the event tracker's limits without a network or real time. The constructor swaps the
 * tracker's Post for a function that unscrambles each upload, keeps it in _uploads and answers
 * with whatever _server returns. Tests track events, call SendOnce to push one upload through,
 * then read Pending, Limits, Offset and the collected reports. Many tests send once before
 * tracking, because the first reply brings the clock or the limits that later events are held to.
 */
using System.Text.Json;
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The own event tracker's limits over a manual clock and a scripted event server: the clock offset, the per-name rate, the cache and the server's limits.</summary>
public sealed class BiLimitsTests : IDisposable
{
    /// <summary>
    /// A folder name of its own per instance keeps one test's saved events out of the next test's
    /// tracker.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bi-limits-" + Guid.NewGuid().ToString("N"));
    private readonly SdkFixture _sdk = new();
    private readonly QvBITackingImpl _bi;
    private readonly List<TrackUpload> _uploads = new();
    private readonly List<string> _reports = new();
    /// <summary>
    /// Looked up at each post, so a test can replace it between two sends. Returning null stands
    /// for an upload that got no answer.
    /// </summary>
    private Func<TrackUpload, TrackReply?> _server;

    public BiLimitsTests()
    {
        _server = upload => new TrackReply { client_time = upload.client_time, timestamp = upload.client_time };
        _bi = new QvBITackingImpl(Path.Combine(_folder, QvBITackingImpl.FileName), "http://127.0.0.1:1/events")
        {
            ReportError = (kind, reason) => _reports.Add(kind + " " + reason),
        };
        _bi.Post = (_, body) =>
        {
            var upload = JsonSerializer.Deserialize<TrackUpload>(BiScrambler.Unscramble(body, BiTrackingKey.Value))!;
            _uploads.Add(upload);
            var reply = _server(upload);
            return Task.FromResult(reply is null ? null : BiScrambler.Scramble(JsonSerializer.Serialize(reply), BiTrackingKey.Value));
        };
    }

    public void Dispose()
    {
        _sdk.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Forces a send, then steps the host once. The scripted Post returns a finished task, so one
    /// step is enough for the reply's effects to show.
    /// </summary>
    private void SendOnce()
    {
        _bi.Send(true);
        _sdk.Host.Step();
    }

    /// <summary>
    /// The offset is the reply's timestamp minus its client_time. A gap of 99 seconds either way
    /// counts as none, while 100 or -3600 is applied in full.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-99, 0)]
    [InlineData(100, 100)]
    [InlineData(-3600, -3600)]
    public void The_servers_clock_offsets_later_events_from_a_hundred_seconds_on(long offset, long applied)
    {
        _server = upload => new TrackReply { client_time = upload.client_time, timestamp = upload.client_time + offset };
        // This exchange must come before TrackEvent, since an event gets its created_at and
        // time_offset when it is recorded.
        SendOnce();
        _bi.TrackEvent("stage_start");
        Assert.Equal(applied, _bi.Offset);
        Assert.Equal(Game.App.TimeUtil.NowUnixSeconds + applied, _bi.Pending[0].created_at);
        Assert.Equal(applied, _bi.Pending[0].time_offset);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, true)]
    public void The_hundred_and_first_event_of_a_name_is_kept_only_within_the_rate(int secondsLater, bool kept)
    {
        // The clock stands still here, so all hundred fall in one moment and are kept. Thirty
        // seconds later two more are refused and 100 stay; after sixty both are kept, which makes
        // 102.
        for (var i = 0; i < 100; i++) _bi.TrackEvent("ad");
        _sdk.Clock.Advance(secondsLater);
        _bi.TrackEvent("ad");
        _bi.TrackEvent("ad");
        Assert.Equal(kept ? 102 : 100, _bi.Pending.Count);
        // Two events are refused in the 30-second case, yet only one report is made.
        Assert.Equal(kept ? 0 : 1, _reports.Count(r => r.StartsWith("RateExceeded name:ad", StringComparison.Ordinal)));
        // The rate is counted per name, so a different event still gets in while "ad" is held
        // back.
        _bi.TrackEvent("stage_end");
        Assert.Equal("stage_end", _bi.Pending[^1].name);
    }

    [Fact]
    public void A_long_value_is_cut_at_512_and_reported_once_a_run()
    {
        // One character over the limit: 513 become 512 plus three dots, 515 in all.
        _bi.TrackEvent("stage_end", new[] { ("reason", new string('x', 513)) });
        _bi.TrackEvent("stage_end", new[] { ("reason", new string('y', 600)) });
        Assert.Equal(new string('x', 512) + "...", _bi.Pending[0].param[0].Item2);
        Assert.Single(_reports, r => r.StartsWith("ParamTooLong event:stage_end param:reason length:513", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_the_cache_the_five_oldest_go_with_a_note_and_ten_are_sent()
    {
        SendOnce();                                             // the handshake
        // Offered only from the second reply on, so the 205 events are still recorded under the
        // cache of 200.
        var raise = new ClientConfig { MAX_CACHE_SIZE = 1024 };
        _server = upload => new TrackReply { client_time = upload.client_time, timestamp = upload.client_time, client_config = raise };
        for (var i = 0; i < 205; i++) _bi.TrackEvent("e" + i);  // names of their own: no rate limit
        Assert.Equal(200, _bi.Pending.Count);                   // the cache keeps 200 while recording
        SendOnce();
        var batch = _uploads[^1].record;
        Assert.Equal(10, batch.Count);
        // Names e0 to e4 were pushed out, so the batch runs from e5 to e14. Its first record
        // carries the note: 10 sent, 190 left, 5 overrun.
        Assert.Equal("e5", batch[0].name);
        Assert.StartsWith("uid:", batch[0].raw_data, StringComparison.Ordinal);
        Assert.EndsWith(";count:10;left:190;overrun:5", batch[0].raw_data, StringComparison.Ordinal);
        Assert.Equal(190, _bi.Pending.Count);
        Assert.Equal(1024, _bi.Limits.MAX_CACHE_SIZE);           // adopted: every limit in range
    }

    [Fact]
    public void A_server_config_with_one_limit_out_of_range_is_ignored_whole()
    {
        _server = upload => new TrackReply
        {
            client_time = upload.client_time, timestamp = upload.client_time,
            client_config = new ClientConfig { MAX_SEND_SIZE = 50, MIN_SEND_INTERVAL = 40, MAX_SEND_INTERVAL = 30 },
        };
        SendOnce();
        Assert.Equal(10, _bi.Limits.MAX_SEND_SIZE);
        Assert.Equal(5, _bi.Limits.MIN_SEND_INTERVAL);
    }

    [Fact]
    public void Records_that_fail_past_the_retry_limit_are_dropped_and_reported()
    {
        // The retry limit of 2 arrives with the first reply; the three unanswered sends that
        // follow are enough to go past it.
        _server = upload => new TrackReply { client_time = upload.client_time, timestamp = upload.client_time, client_config = new ClientConfig { MAX_RETRY = 2 } };
        SendOnce();
        _bi.TrackEvent("stage_start");
        _server = _ => null;
        for (var i = 0; i < 3; i++) SendOnce();
        Assert.Empty(_bi.Pending);
        Assert.Single(_reports, r => r.StartsWith("RetryDropped", StringComparison.Ordinal) && r.Contains("remove:1", StringComparison.Ordinal));
    }

    [Fact]
    public void Error_reports_reach_the_attribution_tracker_as_logerror()
    {
        var adjust = _sdk.Hub.tracking!.GetTracker<QvAdjustTackingImpl>()!;
        // No ReportError is set on this one, so its report takes the tracker's default way,
        // through the hub to the attribution tracker.
        var bi = new QvBITackingImpl(Path.Combine(_folder, "other.json"), "http://127.0.0.1:1/events");
        bi.TrackEvent("stage_end", new[] { ("reason", new string('x', 600)) });
        var sent = Assert.Single(adjust.Sent, s => s.Token == "logerror");
        Assert.Equal(new[] { "id", "type", "reason" }, sent.Pairs.Select(p => p.Key));
        Assert.Equal("ParamTooLong", sent.Pairs[1].Value);
    }

    [Fact]
    public void Uploads_say_who_sends_with_a_network_flag_that_is_one_when_a_network_is_up()
    {
        _bi.OnAttribution(new AttributionInfo("Organic", "desktop"));
        SendOnce();
        var attributes = _uploads[0].attributes;
        // The expected flag is worked out from the machine running the test, so the test holds
        // both with and without a network.
        Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? "1" : "0", attributes["is_wifi"]);
        Assert.Equal("1", attributes["is_organic"]);
        Assert.Equal("-", attributes["device_manufacturer"]);
        Assert.Null(attributes["idfa"]);
        Assert.Equal(2, attributes["language"]!.Length);
    }
}
