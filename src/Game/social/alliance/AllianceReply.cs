using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Social;

/// <summary>Reply data carrying one alliance ("alliance").</summary>
public sealed class AllianceReply
{
    /// <summary>The alliance.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }
}
