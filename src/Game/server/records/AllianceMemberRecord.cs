using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A member of an alliance (or an applicant).</summary>
public sealed class AllianceMemberRecord
{
    /// <summary>Server id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Identity in alliance payloads.</summary>
    [JsonPropertyName("uuid")] public string Uuid { get; set; } = string.Empty;

    /// <summary>Name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>Helps given.</summary>
    [JsonPropertyName("helps")] public int Helps { get; set; }

    /// <summary>Level index.</summary>
    [JsonPropertyName("level")] public int Level { get; set; }

    /// <summary>Role text ("owner", "member").</summary>
    [JsonPropertyName("role")] public string Role { get; set; } = string.Empty;

    /// <summary>Whether the member is connected.</summary>
    [JsonPropertyName("online")] public bool Online { get; set; }
}
