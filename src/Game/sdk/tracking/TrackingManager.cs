using Game.App;

namespace Game.Sdk;

/// <summary>
/// The one place tracking goes through: it fans each event out to its trackers in order, and payments and
/// advert revenue to the trackers by type. A tracker that throws is logged and the others still hear the event.
/// </summary>
public class TrackingManager : QvPlugin
{
    /// <summary>The trackers that hear events, in order.</summary>
    protected readonly List<ITracker> trackers = new();

    /// <summary>The trackers that hear payments and revenue, by type name.</summary>
    protected readonly Dictionary<string, ITracker> trackersByType = new(StringComparer.Ordinal);

    /// <summary>Heard after every event (name, parameters).</summary>
    public Action<string, IReadOnlyDictionary<TrackParam, string>?>? onEventTracked;

    /// <summary>The trackers that hear events.</summary>
    public IReadOnlyList<ITracker> Trackers => trackers;

    /// <summary>Keeps the hub and makes the standard trackers: the log and JSON-lines tracker, the attribution and analytics trackers, the own event tracker when configured; the stub when none is there.</summary>
    public virtual void Setup(QvSDKBehaviour hub)
    {
        this.hub = hub;
        var file = new LogTracker(LogTracker.DefaultPath());
        AddTracker(file, true);
        // The attribution tracker hears events and payments; the analytics tracker only payments and revenue.
        AddTracker(new QvAdjustTackingImpl(hub.config, this), true);
        AddTracker(new QvFirebaseTackingImpl(hub.config), false);
        // The own event server, when the configuration names one (the desktop has none).
        var url = hub.config.app.logServerUrl;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && LogTracker.DefaultPath() is { } path)
        {
            var bi = new QvBITackingImpl(Path.Combine(Path.GetDirectoryName(path)!, QvBITackingImpl.FileName), url);
            AddTracker(bi, true);
            hub.AddPlugin(bi);
        }
        if (trackers.Count == 0) trackers.Add(new StubTracker());
    }

    /// <summary>Adds a tracker to the event list (when <paramref name="hearsEvents"/>) and the by-type map.</summary>
    public void AddTracker(ITracker tracker, bool hearsEvents)
    {
        if (hearsEvents) trackers.Add(tracker);
        trackersByType[tracker.GetType().Name] = tracker;
    }

    /// <summary>Sends an event by kind.</summary>
    public void TrackEvent(TrackEventKind kind, IReadOnlyDictionary<TrackParam, string>? parameters) => TrackEvent(kind.ToString(), parameters);

    /// <summary>Sends an event to every tracker: the pair form with parameters, the name-only form without.</summary>
    public void TrackEvent(string name, IReadOnlyDictionary<TrackParam, string>? parameters)
    {
        (string, string)[]? pairs = parameters?.Select(p => (p.Key.ToString(), p.Value)).ToArray();
        foreach (var tracker in trackers)
        {
            Guard(tracker, t =>
            {
                if (pairs is null) t.TrackEvent(name);
                else t.TrackEvent(name, pairs);
            });
        }
        onEventTracked?.Invoke(name, parameters);
    }

    /// <summary>Sends an event with keys of its own (not tracking parameters) to every tracker.</summary>
    public void TrackEvent(string name, (string Key, string Value)[] pairs)
    {
        foreach (var tracker in trackers) Guard(tracker, t => t.TrackEvent(name, pairs));
    }

    /// <summary>Sends a payment to the trackers by type.</summary>
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters)
    {
        foreach (var tracker in trackersByType.Values) Guard(tracker, t => t.TrackPayment(productId, price, currency, orderId, parameters));
    }

    /// <summary>Sends a paid impression to the trackers by type.</summary>
    public void TrackAdRevenue(AdEvent adRevenue)
    {
        var info = adRevenue.revenueInfo;
        Log.Info("TrackAdRevenue: revenue:{0} currency:{1} network:{2} format:{3}, adUnitIdentifier:{4}",
            info?.revenue ?? 0, info?.currency ?? "", info?.networkName ?? "", info?.adFormat ?? "", adRevenue.adUnitId);
        foreach (var tracker in trackersByType.Values) Guard(tracker, t => t.TrackAdRevenue(adRevenue));
    }

    /// <summary>The first attribution provider of the trackers, or null.</summary>
    public object? GetAttributionProvider() => trackers.Select(t => t.GetAttributionProvider()).FirstOrDefault(p => p is not null);

    /// <summary>The tracker of a type, or null.</summary>
    public T? GetTracker<T>() where T : class, ITracker => trackersByType.GetValueOrDefault(typeof(T).Name) as T;

    private static void Guard(ITracker tracker, Action<ITracker> call)
    {
        try
        {
            call(tracker);
        }
        catch (Exception e)
        {
            Log.Error("TrackingManager: {0} failed: {1}", tracker.GetType().Name, e.Message);
        }
    }
}
