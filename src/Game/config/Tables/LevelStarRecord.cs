using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "LevelStar" of table "level".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LevelStarRecord
{
    public int Star { get; set; }
    public int LeftTime { get; set; }
}
