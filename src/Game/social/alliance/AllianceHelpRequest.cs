using System.Text.Json.Serialization;

namespace Game.Social;

/// <summary>Payload of "alliance_help".</summary>
public sealed class AllianceHelpRequest
{
    /// <summary>The help message's id.</summary>
    [JsonPropertyName("help_id")] public string HelpId { get; set; } = string.Empty;
}
