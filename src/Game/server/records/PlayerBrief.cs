using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A player as the server sends it; also the current player's record after login.</summary>
public sealed class PlayerBrief
{
    /// <summary>Server id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Identity in alliance payloads.</summary>
    [JsonPropertyName("uuid")] public string Uuid { get; set; } = string.Empty;

    /// <summary>Current level index.</summary>
    [JsonPropertyName("level")] public int Level { get; set; }

    /// <summary>Name as the player chose it (plain text, never markup).</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>Id of the player's alliance, empty without one.</summary>
    [JsonPropertyName("alliance_id")] public string AllianceId { get; set; } = string.Empty;
}
