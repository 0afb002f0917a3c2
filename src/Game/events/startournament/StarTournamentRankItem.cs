using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Events;

/// <summary>One member of a star tournament group: a nearby player's row driven by a robot record, or the player.</summary>
public sealed class StarTournamentRankItem
{
    /// <summary>Server id of the player the row came from.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Name (another player's text: shown without markup).</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>The player's alliance, when the row had one.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }

    /// <summary>Place in the group, from 1.</summary>
    [JsonPropertyName("rank")] public int Rank { get; set; }

    /// <summary>Stars in the tournament.</summary>
    [JsonPropertyName("star")] public int Star { get; set; }

    /// <summary>Unix seconds up to which the robot's timed gains are counted.</summary>
    public long LastRefreshTime { get; set; }

    /// <summary>Rows that were in the group when this one was added (0 for the first).</summary>
    public long JoinOrder { get; set; }

    /// <summary>Id of the robot record that drives the row; null for the player.</summary>
    public string? RobotId { get; set; }

    /// <summary>A member from a server row: id, name, avatar and alliance; rank and stars start at 0.</summary>
    public static StarTournamentRankItem From(RankRow row) => new() { Id = row.Id, Name = row.Name, Avatar = row.Avatar, Alliance = row.Alliance };
}
