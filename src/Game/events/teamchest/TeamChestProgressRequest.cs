using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Events;

/// <summary>Payload of a team-chest progress report: one signed record in a list.</summary>
public sealed class TeamChestProgressRequest
{
    /// <summary>The records.</summary>
    [JsonPropertyName("data")] public List<TeamChestProgressRecord> Data { get; set; } = new();
}
