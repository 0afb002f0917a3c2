using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "total_rank" and "monthly_rank".</summary>
public sealed class RankRequest
{
    /// <summary>"person" or "alliance".</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;
}
