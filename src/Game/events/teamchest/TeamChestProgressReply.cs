using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>Reply of a team-chest progress report: the team's new key total.</summary>
public sealed class TeamChestProgressReply
{
    /// <summary>The team's key total.</summary>
    [JsonPropertyName("total")] public int Total { get; set; }
}
