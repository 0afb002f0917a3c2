using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "BattlePassMain" of table "activities".</summary>
public sealed class BattlePassMainRecord
{
    public List<string> GIftItem { get; set; } = new();
    public string EndPack { get; set; } = "";
    public int SortID { get; set; }
    public string PayID { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
