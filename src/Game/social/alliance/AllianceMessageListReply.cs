using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Reply data carrying the chat history ("list").</summary>
public sealed class AllianceMessageListReply
{
    /// <summary>The messages.</summary>
    [JsonPropertyName("list")] public List<AllianceMessage> List { get; set; } = new();
}
