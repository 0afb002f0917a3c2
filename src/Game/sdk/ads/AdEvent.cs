namespace Game.Sdk;

/// <summary>One advert event: the type, what happened, the unit, who asked for the show, an error text and the revenue of a paid impression.</summary>
public sealed class AdEvent
{
    public AdType adType;
    public AdEventKind kind;
    public string adUnitId = "";
    public string adUserId = "";
    public string error = "";
    public AdRevenueInfo? revenueInfo;

    /// <summary>Makes an event.</summary>
    public AdEvent(AdType adType, AdEventKind kind, string adUnitId)
    {
        this.adType = adType;
        this.kind = kind;
        this.adUnitId = adUnitId;
    }
}
