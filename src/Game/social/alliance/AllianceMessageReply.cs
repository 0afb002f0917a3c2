using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Social;

/// <summary>Reply or push data carrying one chat message ("message").</summary>
public sealed class AllianceMessageReply
{
    /// <summary>The message.</summary>
    [JsonPropertyName("message")] public AllianceMessage? Message { get; set; }
}
