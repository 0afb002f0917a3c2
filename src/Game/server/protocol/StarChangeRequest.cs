using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "star_change": every pending record, oldest first.</summary>
public sealed class StarChangeRequest
{
    /// <summary>The records.</summary>
    [JsonPropertyName("data")] public List<StarChangeRecord> Data { get; set; } = new();
}
