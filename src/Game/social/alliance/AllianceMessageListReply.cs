using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Social;

/// <summary>Reply data carrying the chat history ("list").</summary>
public sealed class AllianceMessageListReply
{
    /// <summary>The messages.</summary>
    [JsonPropertyName("list")] public List<AllianceMessage> List { get; set; } = new();
}
