using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_search".</summary>
public sealed class AllianceSearchRequest
{
    /// <summary>The search text.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;
}
