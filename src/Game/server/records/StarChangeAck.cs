using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The reply of "star_change": the highest sequence number the server has stored.</summary>
public sealed class StarChangeAck
{
    /// <summary>Highest stored seq (−1 when none).</summary>
    [JsonPropertyName("seq")] public int Seq { get; set; } = -1;
}
