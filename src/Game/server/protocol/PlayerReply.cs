using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A reply payload that carries the player's record under "player".</summary>
public sealed class PlayerReply
{
    /// <summary>The player's record.</summary>
    [JsonPropertyName("player")] public PlayerBrief? Player { get; set; }
}
