namespace Game.Sdk;

/// <summary>The own event tracker's limits; the event server may replace them, whole and only when every one is in range.</summary>
public sealed class ClientConfig
{
    public int MAX_CACHE_SIZE { get; set; } = 200;
    public int MAX_CACHE_TIME { get; set; } = 172800;
    public int MAX_EVENT_PRE_MIN { get; set; } = 100;
    public int MAX_EVENT_SEND_TIMEOUT { get; set; } = 10;
    public int MAX_RETRY { get; set; } = 100;
    public int MAX_SEND_INTERVAL { get; set; } = 30;
    public int MAX_SEND_SIZE { get; set; } = 10;
    public int MIN_SEND_INTERVAL { get; set; } = 5;

    /// <summary>Whether every limit lies in the range the client accepts.</summary>
    public bool IsValid() =>
        MAX_CACHE_SIZE is >= 1 and <= 1024 && MAX_CACHE_TIME is >= 1 and <= 604800 && MAX_EVENT_PRE_MIN is >= 1 and <= 1024
        && MAX_EVENT_SEND_TIMEOUT is >= 1 and <= 60 && MAX_RETRY is >= 1 and <= 1024 && MAX_SEND_INTERVAL is >= 1 and <= 3600
        && MAX_SEND_SIZE is >= 1 and <= 1024 && MIN_SEND_INTERVAL >= 1 && MIN_SEND_INTERVAL <= MAX_SEND_INTERVAL;
}
