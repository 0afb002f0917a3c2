/*
 * Supplies the doubles and the started hub that SDK tests run on. SdkFixture builds a headless
 * world on a manual clock, adds a TestHub, initialises it and reports the platform ready. The hub
 * takes its advert platform from CreateAdPlatform, which returns the fake, so loads are answered
 * inside the call and recorded. Showing raises no event by itself: a test plays the provider and
 * sends what follows through Raise. RecordingTracker can be added to the hub's tracking to read
 * back what was reported.
 */
using Engine;
using Game.App;
using Game.Sdk;
using Game.Tests.App;

namespace Game.Tests.Sdk;

/// <summary>An advert platform that answers at once (a synchronous dispatcher) and counts what it was asked.</summary>
internal sealed class FakeAdPlatform : AdPlatform
{
    /// <summary>
    /// Raise looks its unit id up here, and MRec is given none.
    /// </summary>
    public FakeAdPlatform()
    {
        adUnitIds[AdType.Interstitial] = "iv";
        adUnitIds[AdType.Rewarded] = "rv";
        adUnitIds[AdType.Banner] = "b";
        adUnitIds[AdType.AppOpen] = "ao";
    }

    public readonly HashSet<AdType> Ready = new();
    public readonly List<AdType> Loads = new();
    public readonly List<AdType> Shows = new();
    public bool FailLoads;

    /// <summary>
    /// Sends an event without touching Ready or the recorded lists. The sink must be connected
    /// first, which needs an initialised hub.
    /// </summary>
    public void Raise(AdType type, AdEventKind kind) => sink!.OnAdEvent(new AdEvent(type, kind, adUnitIds[type]));

    public override void PostEvent(AdEvent e) => sink!.OnAdEvent(e);

    public override void SetUserId(string userId) { }

    public override void RegisterDebugCommands() { }

    public override void Load(AdType adType, string adUnitId)
    {
        Loads.Add(adType);
        if (FailLoads) PostEvent(new AdEvent(adType, AdEventKind.LoadFailed, adUnitId));
        else
        {
            // Marked ready before the event goes out, because the listener runs inside this call
            // and may ask IsReady at once.
            Ready.Add(adType);
            PostEvent(new AdEvent(adType, AdEventKind.Loaded, adUnitId));
        }
    }

    /// <summary>
    /// Banner and MRec count as ready without any load; the other types need a successful one.
    /// </summary>
    public override bool IsReady(AdType adType, string adUnitId) => adType is AdType.Banner or AdType.MRec || Ready.Contains(adType);

    public override void Show(AdType adType, string adUnitId)
    {
        Shows.Add(adType);
        // A shown advert is used up, so the type is not ready again until another load succeeds.
        Ready.Remove(adType);
    }

    public override void Hide(AdType adType, string adUnitId) { }
}

/// <summary>A hub whose advert platform is the fake.</summary>
internal sealed class TestHub : QvSDKBehaviour
{
    /// <summary>
    /// Created by an initialiser, so it already exists when the base class calls CreateAdPlatform.
    /// </summary>
    public FakeAdPlatform Fake { get; } = new();

    protected override AdPlatform CreateAdPlatform() => Fake;
}

/// <summary>A tracker that keeps what it heard, or throws when told to.</summary>
internal sealed class RecordingTracker(bool throws = false) : ITracker
{
    public readonly List<string> Events = new();
    public readonly List<string> Payments = new();
    public readonly List<AdEvent> Revenue = new();

    public void TrackEvent(string name)
    {
        if (throws) throw new InvalidOperationException("tracker down");
        Events.Add(name);
    }

    public void TrackEvent(string name, (string Key, string Value)[] pairs)
    {
        if (throws) throw new InvalidOperationException("tracker down");
        // Gives text such as "stage_start{id=L001,type=Path}". Tests match the start of it, so the
        // order of the pairs matters.
        Events.Add(name + "{" + string.Join(",", pairs.Select(p => p.Key + "=" + p.Value)) + "}");
    }

    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters)
    {
        if (throws) throw new InvalidOperationException("tracker down");
        Payments.Add(productId + ":" + price);
    }

    /// <summary>
    /// Records even when the tracker was told to throw.
    /// </summary>
    public void TrackAdRevenue(AdEvent adRevenue) => Revenue.Add(adRevenue);

    public object? GetAttributionProvider() => null;
}

/// <summary>A started hub with the fake platform on a headless world and a manual wall clock.</summary>
internal sealed class SdkFixture : IDisposable
{

    /// <summary>
    /// The world must be current and on the manual clock before the hub's object is created in it,
    /// and the advert manager exists only after Init, so OnPlatformReady comes last.
    /// </summary>
    public SdkFixture(params QvPlugin[] plugins)
    {
        Host = new HeadlessHost();
        World.Current = Host.World;
        World.Current.Clock.Follow(Clock);
        Hub = new GameObject("sdk").AddComponent<TestHub>();
        Hub.Init(new SdkBuilder { plugins = plugins, tracking = new TrackingEvents() });
        Ads.OnPlatformReady();
    }

    public HeadlessHost Host { get; }

    public ManualClock Clock { get; } = new(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));

    public TestHub Hub { get; }

    public ADMgr Ads => Hub.adManager!;

    public FakeAdPlatform Platform => Hub.Fake;

    /// <summary>Shows an advert and returns the result and every kind its callback heard.</summary>
    public (bool Shown, List<AdEventKind> Heard) Show(AdType type, string placement = "test")
    {
        // The returned list stays live: kinds raised after Show has returned are still added to
        // it.
        var heard = new List<AdEventKind>();
        var shown = Ads.ShowByType(type, placement, heard.Add);
        return (shown, heard);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
