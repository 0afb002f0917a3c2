using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The reply of "mail_list".</summary>
public sealed class MailList
{
    /// <summary>The mails.</summary>
    [JsonPropertyName("list")] public List<MailRecord> List { get; set; } = new();
}
