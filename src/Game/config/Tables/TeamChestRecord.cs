using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "TeamChest" of table "activities".</summary>
public sealed class TeamChestRecord
{
    public int ChestProgress { get; set; }
    public string RewardPackage { get; set; } = "";
    public string NextPackage { get; set; } = "";
    public int SortID { get; set; }
    public string Icon { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
