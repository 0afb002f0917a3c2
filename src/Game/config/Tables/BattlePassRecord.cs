using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "BattlePass" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BattlePassRecord
{
    public int TargetNum { get; set; }
    public int AccumulateLev { get; set; }
    public string FreeReward { get; set; } = "";
    public string PayReward { get; set; } = "";
}
