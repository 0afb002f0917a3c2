using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "nearby_rank".</summary>
public sealed class NearbyRankRequest
{
    /// <summary>About how many rows.</summary>
    [JsonPropertyName("num")] public int Num { get; set; }
}
