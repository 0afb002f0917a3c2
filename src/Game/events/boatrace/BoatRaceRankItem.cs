using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Events;

/// <summary>One racer of a boat race: a nearby player's row dressing a robot, or the player.</summary>
public sealed class BoatRaceRankItem
{
    /// <summary>Server id of the player the row came from.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Name (another player's text: shown without markup).</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>The player's alliance, when the row had one.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }

    /// <summary>Place in the race, from 1.</summary>
    [JsonPropertyName("rank")] public int Rank { get; set; }

    /// <summary>Stars in the race.</summary>
    [JsonPropertyName("star")] public int Star { get; set; }

    /// <summary>Unix seconds of the robot's next step; 0 = not scheduled (always 0 for the player).</summary>
    public long NextProgressTime { get; set; }

    /// <summary>Key of the robot's kind; empty for the player.</summary>
    public string RobotKind { get; set; } = string.Empty;

    /// <summary>Whether a robot drives the row.</summary>
    [JsonIgnore] public bool IsRobot => RobotKind.Length > 0;

    /// <summary>A racer from a server row: id, name, avatar and alliance; rank and stars start at 0.</summary>
    public static BoatRaceRankItem From(RankRow row) => new() { Id = row.Id, Name = row.Name, Avatar = row.Avatar, Alliance = row.Alliance };
}
