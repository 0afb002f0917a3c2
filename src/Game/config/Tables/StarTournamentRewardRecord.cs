using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "StarTournamentReward" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class StarTournamentRewardRecord
{
    public List<int> Ranking { get; set; } = new();
    public string RewardPackage { get; set; } = "";
    public string Icon { get; set; } = "";
}
