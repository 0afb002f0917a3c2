using System.Globalization;
using Game.App;

namespace Game.Sdk;

/// <summary>
/// The attribution tracker, as the desktop has it: no attribution service runs here, so an event "sent" is a
/// debug line under its event token. While the own event tracker is registered, only the attribution events reach
/// it. A payment goes under the "payment" token with its id, value and order id, never twice; a configured
/// service (an app id) warns about events without a token.
/// </summary>
public sealed class QvAdjustTackingImpl : ITracker
{
    /// <summary>The events the attribution service alone hears.</summary>
    public static readonly IReadOnlySet<string> attributionEvents = QvBITackingImpl.AttributionEvents;

    /// <summary>The events a configured service should have tokens for.</summary>
    public static readonly string[] defaultEvents = { "open", "ad", "att", "packb", "deeplink", "ad_analysis", "stage_start", "stage_end", "Ad_Impression_Revenue" };

    private static readonly string[] Reserved = { "id", "value", "order_id" };

    private readonly TrackingManager _manager;
    private readonly SdkConfig _config;
    private readonly Dictionary<string, string> eventTokens;
    private readonly bool _configured;

    /// <summary>What was handed to the service (token, then each key and value), for the log and tests.</summary>
    public List<(string Token, (string Key, string Value)[] Pairs)> Sent { get; } = new();

    /// <summary>Reads the event tokens; a configured service is told of each default event without one.</summary>
    public QvAdjustTackingImpl(SdkConfig config, TrackingManager manager)
    {
        _config = config;
        _manager = manager;
        eventTokens = new Dictionary<string, string>(config.attribution.events, StringComparer.Ordinal);
        _configured = !string.IsNullOrEmpty(config.attribution.appId);
        if (!_configured) return;
        foreach (var name in defaultEvents)
        {
            if (!eventTokens.ContainsKey(name)) Log.Warning("QvAdjustTackingImpl: missing default event: {0}", name);
        }
    }

    /// <inheritdoc />
    public void TrackEvent(string name) => TrackEvent(name, Array.Empty<(string, string)>());

    /// <inheritdoc />
    public void TrackEvent(string name, (string Key, string Value)[] pairs)
    {
        if (_manager.GetTracker<QvBITackingImpl>() is not null && !attributionEvents.Contains(name)) return;
        if (!eventTokens.TryGetValue(name, out var token))
        {
            if (_configured) Log.Warning("TrackEvent key: {0} not present, this event may not work, please check and config again!", name);
            token = name;
        }
        Send(token, pairs);
    }

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters)
    {
        Log.Info("TrackPayment: productID:{0} price:{1} currency:{2} orderId:{3}", productId, price, currency, orderId);
        if (!eventTokens.TryGetValue("payment", out var token))
        {
            if (_configured) Log.Error("QvAdjustTackingImpl: payment event not exists.");
            token = "payment";
        }
        var pairs = new List<(string, string)>
        {
            ("id", productId), ("value", price), ("order_id", orderId),
            ("type", _config.purchases.verifyType.ToString(CultureInfo.InvariantCulture)),
        };
        foreach (var (key, value) in parameters ?? new Dictionary<TrackParam, string>())
        {
            var name = key.ToString();
            if (Reserved.Contains(name))
            {
                Log.Error("QvAdjustTackingImpl: invalid extra param name: {0}", name);
                continue;
            }
            pairs.Add((name, value));
        }
        Send(token, pairs.ToArray());
    }

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue)
    {
        var info = adRevenue.revenueInfo;
        Send("ad_revenue", new[]
        {
            ("name", adRevenue.adUserId), ("type", adRevenue.adType.ToString()),
            ("result", (info?.revenue ?? 0).ToString(CultureInfo.InvariantCulture) + " " + (info?.currency ?? "USD")),
        });
    }

    /// <inheritdoc />
    public object? GetAttributionProvider() => this;

    private void Send(string token, (string Key, string Value)[] pairs)
    {
        Sent.Add((token, pairs));
        if (Sent.Count > 200) Sent.RemoveAt(0);
        QvDebug.LogDebug("QvAdjustTackingImpl", token + " " + string.Join(", ", pairs.Select(p => "[" + p.Key + ": " + p.Value + "]")));
    }
}
