using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Package" of table "reward".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RewardPackageRecord
{
    public List<string> Item { get; set; } = new();
    public List<int> Count { get; set; } = new();
    public List<int> Weight { get; set; } = new();
}
