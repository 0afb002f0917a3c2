/*
 * Checks which tracker hears what when events, payments and advert revenue go through the hub's
 * shared tracking. Adjust and Firebase are found among the trackers the started fixture already
 * has, and their recorded lists are read after each call. Adding the game's own event tracker
 * changes what Adjust is sent, so the order of the steps matters in that test. The last test works
 * on AttributionService alone, with its own preference store and the fixture's clock.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The attribution and analytics trackers of the desktop: what each hears once the own event tracker is there.</summary>
public sealed class TrackerStandInTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    /// <summary>
    /// Holds the own tracker's event file, apart from other runs; Dispose removes it if it was
    /// made.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackers-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _sdk.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private TrackingEvents Tracking => _sdk.Hub.tracking!;

    private QvAdjustTackingImpl Adjust => Tracking.GetTracker<QvAdjustTackingImpl>()!;

    [Fact]
    public void With_the_own_tracker_present_only_payments_and_error_reports_reach_the_attribution_tracker()
    {
        Tracking.TrackEvent(TrackEventKind.stage_end, null);
        Assert.Single(Adjust.Sent, s => s.Token == "stage_end");     // alone, it hears everything

        Tracking.AddTracker(new QvBITackingImpl(Path.Combine(_folder, QvBITackingImpl.FileName), ""), true);
        // Drops the stage_end recorded while Adjust was alone, so the list shows only what passes
        // from now on.
        Adjust.Sent.Clear();
        Tracking.TrackEvent(TrackEventKind.stage_end, null);
        Tracking.TrackEvent(TrackEventKind.logerror, new Dictionary<TrackParam, string> { [TrackParam.type] = "SendFailed" });
        Tracking.TrackEvent(TrackEventKind.reach_level_10, null);
        // stage_end is held back, while logerror and also reach_level_10 still pass, in the order
        // they were sent.
        Assert.Equal(new[] { "logerror", "reach_level_10" }, Adjust.Sent.Select(s => s.Token));
    }

    [Fact]
    public void A_payment_carries_its_order_id_once_and_refuses_the_reserved_extra_names()
    {
        // The extra order_id clashes with the real argument and is dropped, so "order-7" is the
        // only one sent. stage_id is not reserved and passes.
        Tracking.TrackPayment("gold_pack", "1.99", "USD", "order-7",
            new Dictionary<TrackParam, string> { [TrackParam.order_id] = "forged", [TrackParam.stage_id] = "L004" });
        var payment = Assert.Single(Adjust.Sent, s => s.Token == "payment");
        Assert.Single(payment.Pairs, p => p.Key == "order_id");
        Assert.Equal("order-7", payment.Pairs.Single(p => p.Key == "order_id").Value);
        Assert.Contains(("stage_id", "L004"), payment.Pairs);
    }

    [Fact]
    public void The_analytics_tracker_hears_revenue_but_never_events()
    {
        var analytics = Tracking.GetTracker<QvFirebaseTackingImpl>()!;
        Tracking.TrackEvent(TrackEventKind.stage_start, null);
        Assert.Empty(analytics.Events);
        // The amount must arrive as "0.004", with a point and without rounding.
        Tracking.TrackAdRevenue(new AdEvent(AdType.Rewarded, AdEventKind.RevenuePaid, "RVDefault") { revenueInfo = new AdRevenueInfo { revenue = 0.004, adFormat = "REWARDED" } });
        var (name, pairs) = Assert.Single(analytics.Events);
        Assert.StartsWith("ad_impression_", name, StringComparison.Ordinal);
        Assert.Contains(("value", "0.004"), pairs);
    }

    [Fact]
    public void The_attribution_is_known_from_the_cache_before_the_service_answers_and_a_late_listener_gets_the_ids()
    {
        // The preference store is static and shared, so it is swapped for an empty one and put
        // back even when the test fails.
        var previous = Engine.Prefs.Store;
        Engine.Prefs.Store = new Engine.PrefsStore(null);
        try
        {
            var first = new AttributionService();
            first.Init();
            var stamped = first.Attribution!.time;
            // An hour passes between the two services, so a newly made attribution would carry a
            // later time. The second one reports the old time, which shows that it came from the
            // cache.
            _sdk.Clock.Advance(3600);

            var again = new AttributionService();
            var heard = new List<AttributionInfo>();
            again.AttributionChanged += heard.Add;
            again.Init();
            Assert.Equal(new AttributionInfo("Organic", "desktop", stamped), Assert.Single(heard));   // the same one again tells nothing

            var kinds = new List<DeviceIdKind>();
            // Added after Init, the listener is called at once with None. Setting Adid to the
            // value it already has tells it nothing more.
            again.AddDeviceIdListener((ids, kind) => kinds.Add(kind));
            again.OnDeviceId(DeviceIdKind.Adid, again.Ids.Get(DeviceIdKind.Adid));
            Assert.Equal(new[] { DeviceIdKind.None }, kinds);
        }
        finally
        {
            Engine.Prefs.Store = previous;
        }
    }
}
