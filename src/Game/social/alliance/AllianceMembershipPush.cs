using System.Text.Json.Serialization;
using Game.Server;

namespace Game.Social;

/// <summary>Data of a join or leave push: the alliance after the change and the uuid of the player who joined or left.</summary>
public sealed class AllianceMembershipPush
{
    /// <summary>The alliance after the change.</summary>
    [JsonPropertyName("alliance")] public AllianceRecord? Alliance { get; set; }

    /// <summary>Who joined or left.</summary>
    [JsonPropertyName("uuid")] public string Uuid { get; set; } = string.Empty;
}
