using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A chat line or help request of an alliance.</summary>
public sealed class AllianceMessage
{
    /// <summary>Kind: "chat", "help", "alliance_join", "alliance_leave".</summary>
    [JsonPropertyName("type")] public string Type { get; set; } = string.Empty;

    /// <summary>Message id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Author's uuid.</summary>
    [JsonPropertyName("player_id")] public string PlayerId { get; set; } = string.Empty;

    /// <summary>Unix seconds of creation.</summary>
    [JsonPropertyName("created")] public int Created { get; set; }

    /// <summary>Text as written (plain text, never markup).</summary>
    [JsonPropertyName("text")] public string Text { get; set; } = string.Empty;

    /// <summary>The author.</summary>
    [JsonPropertyName("info")] public AllianceMessagePlayer? Info { get; set; }

    /// <summary>Helpers of a help request by uuid.</summary>
    [JsonPropertyName("helper_list")] public Dictionary<string, AllianceMessagePlayer> HelperList { get; set; } = new();
}
