using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "mail_get_reward".</summary>
public sealed class MailClaimRequest
{
    /// <summary>The mail's id.</summary>
    [JsonPropertyName("mail_id")] public string MailId { get; set; } = string.Empty;
}
