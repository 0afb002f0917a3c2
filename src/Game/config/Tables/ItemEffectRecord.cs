using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "ItemEffect" of table "item".</summary>
public sealed class ItemEffectRecord
{
    public string I_H001 { get; set; } = "";
    public string I_H002 { get; set; } = "";
    public string I_H003 { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
