using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "BoatRace" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BoatRaceRecord
{
    public List<int> ProgressNum { get; set; } = new();
    public List<int> ProgressWeight { get; set; } = new();
    public int SortID { get; set; }
}
