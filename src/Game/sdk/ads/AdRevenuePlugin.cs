using Engine;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// Passes one paid impression in three (every one of the always-kept network) to the tracking layer, and sums
/// their revenue in a preference until it reaches one cent, when one "Ad_Impression_Revenue_" event goes out.
/// </summary>
public sealed class AdRevenuePlugin : QvPlugin
{
    /// <summary>Preference of the revenue not yet reported.</summary>
    public const string prefsKey = "Ad_Impression_Revenue";

    /// <summary>The network whose impressions always count.</summary>
    public const string AlwaysKeptNetwork = "Simulated";

    /// <summary>The fixed name of the mediation service sent as "ad_platform".</summary>
    public const string AdPlatformName = "mediation";

    private bool _pendingLoaded;
    private double _pendingRevenue;
    private readonly Random _random;

    /// <summary>Makes the plugin with a random source (tests give a seeded one).</summary>
    public AdRevenuePlugin(Random? random = null) => _random = random ?? new Random();

    /// <summary>Makes the plugin with a fresh random source.</summary>
    public AdRevenuePlugin() : this(null) { }

    /// <summary>Raised with the event name and value of each revenue event sent (tests listen).</summary>
    public event Action<string, double>? RevenueSent;

    /// <inheritdoc />
    public override void Init(QvSDKBehaviour hub)
    {
        base.Init(hub);
        if (hub.adManager is { } ads) ads.onAdRevenue += OnAdRevenue;
        QvDebug.RegisterCommands("ADMgr", new DebugCommand
        {
            label = "手动触发广告收入回传", kind = DebugCommandKind.Button,
            action = _ => OnAdRevenue(new AdEvent(AdType.Interstitial, AdEventKind.RevenuePaid, "")
            {
                revenueInfo = new AdRevenueInfo { revenue = 0.005, networkName = _random.Next(2) == 0 ? "NetworkA" : "NetworkB", adFormat = "INTER" },
            }),
        });
    }

    /// <summary>One paid impression.</summary>
    public void OnAdRevenue(AdEvent e)
    {
        if (e.revenueInfo is not { } info) return;
        var r = _random.Next(3);
        if (r != 0 && info.networkName != AlwaysKeptNetwork)
        {
            Log.Info("Skip Ad Revenue: {0}, Rand: {1}", info.networkName, r);
            return;
        }
        hub?.tracking?.TrackAdRevenue(e);
        if (!_pendingLoaded)
        {
            _pendingRevenue = Prefs.GetFloat(prefsKey, 0f);
            _pendingLoaded = true;
        }
        _pendingRevenue += info.revenue;
        if (_pendingRevenue >= 0.01 - 1e-9 && SendRevenueEvent(_pendingRevenue, info.currency, info.networkName, info.adFormat, e.adUnitId)) _pendingRevenue = 0;
        Prefs.SetFloat(prefsKey, (float)_pendingRevenue);
    }

    /// <summary>Sends the summed revenue; false keeps the sum for later.</summary>
    public bool SendRevenueEvent(double value, string currency, string networkName, string adFormat, string adUnitId)
    {
        if (hub?.tracking is not { } tracking) return false;
        var name = "Ad_Impression_Revenue_" + hub.config.GetBiPrefix();
        try
        {
            tracking.TrackEvent(name, new[]
            {
                ("ad_platform", AdPlatformName), ("ad_source", networkName), ("ad_unit_name", adUnitId), ("ad_format", adFormat),
                ("value", value.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("currency", currency),
            });
            Log.Info("ad revenue event {0} sent: {1}", name, value);
            RevenueSent?.Invoke(name, value);
            return true;
        }
        catch (Exception ex)
        {
            // The sum is kept: a failed send is not a sent one.
            Log.Error("ad revenue event not sent: {0}", ex.Message);
            return false;
        }
    }
}
