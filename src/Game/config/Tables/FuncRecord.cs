using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Open" of table "func".</summary>
public sealed class FuncRecord
{
    public bool IsUse { get; set; }
    public int SortID { get; set; }
    public int FreshSortID { get; set; }
    public int Type { get; set; }
    public string Association { get; set; } = "";
    public int Pos { get; set; }
    public int Size { get; set; }
    public string Url { get; set; } = "";
    public int Condition { get; set; }
    public int CloseLevel { get; set; }
    public string Param { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
