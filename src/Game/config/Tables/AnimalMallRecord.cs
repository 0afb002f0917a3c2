/*
 * Holds one shop row of table "farm"; Price and OffPrice are text, unlike the integer Type, so
 * code that calculates with them must parse them and allow for the empty default.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "AnimalMall" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnimalMallRecord
{
    public string GoodsName { get; set; } = "";
    public string Describe { get; set; } = "";
    public string IconID { get; set; } = "";
    public int Type { get; set; }
    public string SingleReward { get; set; } = "";
    public string Companies { get; set; } = "";
    public string Price { get; set; } = "";
    public string OffPrice { get; set; } = "";
}
