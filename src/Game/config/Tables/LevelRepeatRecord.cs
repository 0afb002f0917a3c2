using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "LevelRepeat" of table "level_417" and section "LevelRepeat" of table "level_702".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LevelRepeatRecord
{
    public int s_start { get; set; }
    public int s_end { get; set; }
    public int d_start { get; set; }
    public int d_end { get; set; }
}
