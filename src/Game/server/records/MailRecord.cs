using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A mail of the player's mailbox.</summary>
public sealed class MailRecord
{
    /// <summary>Mail id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Title (plain text, never markup).</summary>
    [JsonPropertyName("title")] public string Title { get; set; } = string.Empty;

    /// <summary>Description.</summary>
    [JsonPropertyName("desc")] public string Desc { get; set; } = string.Empty;

    /// <summary>Reward item ids and counts.</summary>
    [JsonPropertyName("reward")] public Dictionary<string, int> Reward { get; set; } = new();

    /// <summary>Whether the reward was claimed.</summary>
    [JsonPropertyName("is_got_reward")] public bool IsGotReward { get; set; }

    /// <summary>The sender.</summary>
    [JsonPropertyName("sender_info")] public PlayerBrief? SenderInfo { get; set; }

    /// <summary>Unix seconds of creation.</summary>
    [JsonPropertyName("created")] public int Created { get; set; }

    /// <summary>Unix seconds of expiry.</summary>
    [JsonPropertyName("expired")] public int Expired { get; set; }
}
