using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>A timed item's end.</summary>
public sealed class TimedItemRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Unix seconds at which the item runs out.</summary>
    [JsonPropertyName("end_time")] public long EndTime { get; set; }
}
