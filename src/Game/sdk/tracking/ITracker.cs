namespace Game.Sdk;

/// <summary>One destination of tracking: events, payments and paid advert impressions.</summary>
public interface ITracker
{
    /// <summary>An event without parameters.</summary>
    void TrackEvent(string name);

    /// <summary>An event with its (key, value) pairs in order.</summary>
    void TrackEvent(string name, (string Key, string Value)[] pairs);

    /// <summary>A payment.</summary>
    void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters);

    /// <summary>A paid advert impression.</summary>
    void TrackAdRevenue(AdEvent adRevenue);

    /// <summary>The tracker's attribution provider, or null.</summary>
    object? GetAttributionProvider();
}
