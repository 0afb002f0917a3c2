using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The one-time packs' activity record: the common activity id and cycle, and how often each gift was bought.</summary>
public sealed class OncePackState
{
    /// <summary>Activity id.</summary>
    [JsonPropertyName("ActivityId")] public string ActivityId { get; set; } = "OncePack";

    /// <summary>Cycle number.</summary>
    [JsonPropertyName("Cycle")] public int Cycle { get; set; }

    /// <summary>Times bought, by gift id.</summary>
    [JsonPropertyName("GiftBuyCount")] public Dictionary<string, int> GiftBuyCount { get; set; } = new(StringComparer.Ordinal);
}
