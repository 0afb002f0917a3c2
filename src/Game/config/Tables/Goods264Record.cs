using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Goods264" of table "GoodsInfo".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Goods264Record
{
    public int Seq { get; set; }
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public int IsCanGold { get; set; }
}
