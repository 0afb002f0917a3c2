using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "MythChest" of table "activities" and section "Chest" of table "daliy_challenge" and section "LevelChest" of table "level" and section "StarChest" of table "level".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ChestRecord
{
    public int All { get; set; }
    public string Reward { get; set; } = "";
}
