using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The author or a helper of an alliance message.</summary>
public sealed class AllianceMessagePlayer
{
    /// <summary>Name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>The player's uuid.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; } = string.Empty;
}
