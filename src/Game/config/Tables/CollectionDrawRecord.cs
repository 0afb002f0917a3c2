using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Draw" of table "collection".</summary>
public sealed class CollectionDrawRecord
{
    public string Name { get; set; } = "";
    public string Desc { get; set; } = "";
    public int SortId { get; set; }
    public int CostCoin { get; set; }
    public string ItemCost { get; set; } = "";
    public string Reward { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
