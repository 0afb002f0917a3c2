/*
 * Holds one food row as System.Text.Json fills it by property name: an absent column keeps its
 * initializer, while an unknown column makes deserialization fail.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "FoodCfg" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FoodRecord
{
    public string FoodName { get; set; } = "";
    public int OfferedPoint { get; set; }
    public int Price { get; set; }
    public string Icon { get; set; } = "";
    public string Prefab { get; set; } = "";
    public string ItemID { get; set; } = "";
    public int BuyNum { get; set; }
}
