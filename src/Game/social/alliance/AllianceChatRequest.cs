using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_chat".</summary>
public sealed class AllianceChatRequest
{
    /// <summary>The line written.</summary>
    [JsonPropertyName("text")] public string Text { get; set; } = string.Empty;
}
