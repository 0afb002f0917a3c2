namespace Game.Sdk;

/// <summary>How the advert wait window closed.</summary>
public enum AdWaitResult
{
    Closed = 0,
    Failed = 1,
    Shown = 2,
    Timeout = 3,
}
