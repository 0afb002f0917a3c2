using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "DaliyLevel" of table "daliy_challenge".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyLevelRecord
{
    public string Level { get; set; } = "";
    public float Progress { get; set; }
}
