using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "General" of table "mail".</summary>
public sealed class MailRecord
{
    public string Title { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
