using System.Globalization;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The analytics tracker, as the desktop has it: ready at once (no analytics service runs here), it hears only the
/// revenue side, and an advert's revenue becomes the event "ad_impression_" + the application's short name,
/// written to the log at debug level.
/// </summary>
public sealed class QvFirebaseTackingImpl : ITracker
{
    private readonly SdkConfig _config;

    /// <summary>Whether the analytics service is ready (always on the desktop).</summary>
    public bool IsReady { get; } = true;

    /// <summary>The revenue events made, for the log and tests.</summary>
    public List<(string Name, (string Key, string Value)[] Pairs)> Events { get; } = new();

    /// <summary>A tracker over the configuration's application name.</summary>
    public QvFirebaseTackingImpl(SdkConfig config) => _config = config;

    /// <inheritdoc />
    public void TrackEvent(string name) { }

    /// <inheritdoc />
    public void TrackEvent(string name, (string Key, string Value)[] pairs) { }

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters) { }

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue)
    {
        if (!IsReady) return;
        var info = adRevenue.revenueInfo ?? new AdRevenueInfo();
        var pairs = new[]
        {
            ("ad_platform", "simulated"), ("ad_source", info.networkName), ("ad_unit_name", adRevenue.adUnitId), ("ad_format", info.adFormat),
            ("value", info.revenue.ToString(CultureInfo.InvariantCulture)), ("currency", info.currency),
        };
        var name = "ad_impression_" + _config.GetBiPrefix();
        Events.Add((name, pairs));
        if (Events.Count > 200) Events.RemoveAt(0);
        QvDebug.LogDebug("QvFirebaseTackingImpl", name + " " + info.revenue.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public object? GetAttributionProvider() => null;
}
