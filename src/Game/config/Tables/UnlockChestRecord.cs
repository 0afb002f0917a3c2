using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "UnlockChest" of table "level".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class UnlockChestRecord
{
    public int StarLevel { get; set; }
    public int EndLevel { get; set; }
    public string UnlockType { get; set; } = "";
    public int GoodsValue { get; set; }
}
