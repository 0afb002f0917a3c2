using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Main" of table "pay".</summary>
public sealed class PayRecord
{
    public int List { get; set; }
    public string AndroidProductId { get; set; } = "";
    public string IOSProductId { get; set; } = "";
    public string ProductType { get; set; } = "";
    public float Price { get; set; }
    public string PriceCurrencySign { get; set; } = "";
    public int SortId { get; set; }
    public string Rewards { get; set; } = "";
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public int Show { get; set; }

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
