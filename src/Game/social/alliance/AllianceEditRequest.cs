using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_edit".</summary>
public sealed class AllianceEditRequest
{
    /// <summary>The player's own alliance.</summary>
    [JsonPropertyName("alliance_id")] public string AllianceId { get; set; } = string.Empty;

    /// <summary>New description.</summary>
    [JsonPropertyName("desc")] public string Desc { get; set; } = string.Empty;

    /// <summary>"open" or "close".</summary>
    [JsonPropertyName("type")] public string Type { get; set; } = string.Empty;

    /// <summary>Least level to join.</summary>
    [JsonPropertyName("required_level")] public int RequiredLevel { get; set; }
}
