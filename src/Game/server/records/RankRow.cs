using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>One row of a ranking list: a player or an alliance.</summary>
public class RankRow
{
    /// <summary>Server id of the player or alliance.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>The player's alliance, or the alliance of an alliance row.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }

    /// <summary>Place, from 1.</summary>
    [JsonPropertyName("rank")] public int Rank { get; set; }

    /// <summary>Stars.</summary>
    [JsonPropertyName("star")] public int Star { get; set; }

    /// <summary>Takes another row's player: id, name (shown without markup), avatar and alliance; place and stars stay as they are.</summary>
    protected void TakePlayer(RankRow row)
    {
        Id = row.Id;
        Name = row.Name;
        Avatar = row.Avatar;
        Alliance = row.Alliance;
    }
}
