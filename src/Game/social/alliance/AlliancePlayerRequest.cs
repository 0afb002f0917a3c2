using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_kick": the member's uuid.</summary>
public sealed class AlliancePlayerRequest
{
    /// <summary>The member's uuid.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; } = string.Empty;
}
