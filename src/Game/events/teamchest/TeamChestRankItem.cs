using System.Text.Json.Serialization;

namespace Game.Events;

/// <summary>One member row of the team chest: the member's keys in the round and place in the alliance.</summary>
public sealed class TeamChestRankItem
{
    /// <summary>Server id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Name (another player's text: shown without markup).</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id (not shown in the member list).</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>Alliance id.</summary>
    [JsonPropertyName("alliance")] public string? Alliance { get; set; }

    /// <summary>Place in the alliance, from 1.</summary>
    [JsonPropertyName("rank")] public int Rank { get; set; }

    /// <summary>Keys given in the round.</summary>
    [JsonPropertyName("progress")] public int Progress { get; set; }

    /// <summary>A copy without the avatar.</summary>
    public TeamChestRankItem Copy() => new() { Id = Id, Name = Name, Alliance = Alliance, Rank = Rank, Progress = Progress };
}
