using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_apply_review".</summary>
public sealed class AllianceReviewRequest
{
    /// <summary>The owner's alliance.</summary>
    [JsonPropertyName("alliance_id")] public string AllianceId { get; set; } = string.Empty;

    /// <summary>The applicant's uuid.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; } = string.Empty;

    /// <summary>Accept (true) or refuse.</summary>
    [JsonPropertyName("is_pass")] public bool IsPass { get; set; }
}
