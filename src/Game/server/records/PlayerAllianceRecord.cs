using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A player with their alliance.</summary>
public sealed class PlayerAllianceRecord
{
    /// <summary>The player.</summary>
    [JsonPropertyName("player")] public PlayerBrief? Player { get; set; }

    /// <summary>The alliance.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }
}
