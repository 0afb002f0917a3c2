using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>Reply of the team-chest rank request: the team's key total, the member rows and the player's own row.</summary>
public sealed class TeamChestRankReply
{
    /// <summary>The team's key total.</summary>
    [JsonPropertyName("total")] public int Total { get; set; }

    /// <summary>The member rows.</summary>
    [JsonPropertyName("list")] public List<TeamChestRankItem> List { get; set; } = new();

    /// <summary>The player's own row.</summary>
    [JsonPropertyName("mine")] public TeamChestRankItem? Mine { get; set; }
}
