using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload naming an alliance ("alliance_detail", "alliance_join", "alliance_apply", "alliance_apply_list").</summary>
public sealed class AllianceIdRequest
{
    /// <summary>The alliance id.</summary>
    [JsonPropertyName("alliance_id")] public string AllianceId { get; set; } = string.Empty;
}
