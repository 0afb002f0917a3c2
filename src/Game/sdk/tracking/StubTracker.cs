namespace Game.Sdk;

/// <summary>The tracker used when no other hears events: it drops everything, payments included.</summary>
public sealed class StubTracker : ITracker
{
    /// <inheritdoc />
    public void TrackEvent(string name) { }

    /// <inheritdoc />
    public void TrackEvent(string name, (string Key, string Value)[] pairs) { }

    /// <inheritdoc />
    public void TrackPayment(string productId, string price, string currency, string orderId, IReadOnlyDictionary<TrackParam, string>? parameters) { }

    /// <inheritdoc />
    public void TrackAdRevenue(AdEvent adRevenue) { }

    /// <inheritdoc />
    public object? GetAttributionProvider() => null;
}
