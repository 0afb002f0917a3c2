using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>A timed item's end.</summary>
public sealed class TimedItemRecord
{
    /// <summary>Unix seconds at which the item runs out.</summary>
    [JsonPropertyName("end_time")] public long EndTime { get; set; }
}
