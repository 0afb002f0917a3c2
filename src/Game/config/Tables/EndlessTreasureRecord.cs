using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "EndlessTreasure" of table "activities".</summary>
public sealed class EndlessTreasureRecord
{
    public int ViewName { get; set; }
    public List<string> GIftItem { get; set; } = new();
    public string NextPack { get; set; } = "";
    public string PackName { get; set; } = "";
    public int SortID { get; set; }
    public string IconPath { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
