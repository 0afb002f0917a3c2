using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The limited-gift activity's record: the current pack, its end time and how often each gift was bought.</summary>
public sealed class LimitGiftState
{
    /// <summary>Activity id.</summary>
    [JsonPropertyName("ActivityId")] public string ActivityId { get; set; } = "LimitGift";

    /// <summary>Cycle number.</summary>
    [JsonPropertyName("Cycle")] public int Cycle { get; set; }

    /// <summary>The pack offered.</summary>
    [JsonPropertyName("PackId")] public string PackId { get; set; } = "";

    /// <summary>Unix seconds the offer ends (0: not running).</summary>
    [JsonPropertyName("EndTime")] public long EndTime { get; set; }

    /// <summary>Times bought, by gift id.</summary>
    [JsonPropertyName("GiftBuyCount")] public Dictionary<string, int> GiftBuyCount { get; set; } = new(StringComparer.Ordinal);

    /// <summary>No gift of the pack has stock left.</summary>
    [JsonPropertyName("IsOutOfStock")] public bool IsOutOfStock { get; set; }

    /// <summary>The offer was closed for good.</summary>
    [JsonPropertyName("IsFinished")] public bool IsFinished { get; set; }
}
