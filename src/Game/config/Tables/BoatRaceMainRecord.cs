using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "BoatRaceMain" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BoatRaceMainRecord
{
    public int LevelNum { get; set; }
    public string LevelReward { get; set; } = "";
    public List<int> ProgressTime { get; set; } = new();
}
