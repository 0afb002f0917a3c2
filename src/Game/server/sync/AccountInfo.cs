using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The four texts of a signed-in account.</summary>
public sealed class AccountInfo
{
    /// <summary>Account id.</summary>
    [JsonPropertyName("id")] public string Id { get; set; } = string.Empty;

    /// <summary>Shown name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>E-mail.</summary>
    [JsonPropertyName("email")] public string Email { get; set; } = string.Empty;

    /// <summary>Sign-in token.</summary>
    [JsonPropertyName("token")] public string Token { get; set; } = string.Empty;
}
