using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "auth_login".</summary>
public sealed class LoginPayload
{
    /// <summary>The device's player id.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; } = string.Empty;
}
