/*
 * Carries one "Goods" row, whose properties are both the column names and the accepted set: a
 * column without a property here fails the load instead of being dropped.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Goods" of table "GoodsInfo".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GoodsRecord
{
    public string Type { get; set; } = "";
    public int Width { get; set; }
    public int IsCanUse { get; set; }
    public string Name { get; set; } = "";
    public int Color { get; set; }
    /// <summary>
    /// An absent column leaves this at 0, not at 1.
    /// </summary>
    public float Scale { get; set; }
    public float BoxOffset { get; set; }
    public int GoodsUnlockLevel { get; set; }
    public int IsCanGold { get; set; }
    public int CanShield { get; set; }
    public string Icon { get; set; } = "";
    public string Effect { get; set; } = "";
    public string ClickEffect { get; set; } = "";
}
