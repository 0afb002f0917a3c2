using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Rewards" of table "reward".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RewardsRecord
{
    public List<string> Item { get; set; } = new();
    public List<int> Count { get; set; } = new();
    public string Icon { get; set; } = "";
}
