/*
 * Holds one activity row as plain values; a column absent from the JSON keeps its default, while a
 * column with no matching property fails the load of the whole table.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Main" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ActivityRecord
{
    public int LoopType { get; set; }
    public int FirstTime { get; set; }
    public int Duration { get; set; }
    public List<int> CloseTime { get; set; } = new();
    public string LevelItemNum { get; set; } = "";
    public int ClickNum { get; set; }
    public int GiftQuantity { get; set; }
    public string Prefab { get; set; } = "";
}
