using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A signed report of the keys the player holds in a team-chest round.</summary>
public sealed class TeamChestProgressRecord
{
    /// <summary>Sequence number.</summary>
    [JsonPropertyName("seq")] public int Seq { get; set; } = 1;

    /// <summary>The player's keys for the round (set, not added).</summary>
    [JsonPropertyName("change")] public int Change { get; set; }

    /// <summary>Round number.</summary>
    [JsonPropertyName("round_num")] public int RoundNum { get; set; }

    /// <summary>Reason.</summary>
    [JsonPropertyName("reason")] public string Reason { get; set; } = "stage_end";

    /// <summary>Client Unix seconds.</summary>
    [JsonPropertyName("time")] public int Time { get; set; }

    /// <summary>Signature.</summary>
    [JsonPropertyName("sign")] public string Sign { get; set; } = string.Empty;
}
