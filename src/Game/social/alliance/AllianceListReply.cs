using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Social;

/// <summary>Reply data carrying a list of alliances ("list").</summary>
public sealed class AllianceListReply
{
    /// <summary>The alliances.</summary>
    [JsonPropertyName("list")] public List<AllianceRecord> List { get; set; } = new();
}
