/*
 * Holds one piece row of table "farm"; a column missing from the JSON reads as 0 or empty text,
 * just like one written that way.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "AnimalPiece" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnimalPieceRecord
{
    public string WhichAnimal { get; set; } = "";
    public string Icon { get; set; } = "";
    public string ItemID { get; set; } = "";
    public int Ptype { get; set; }
    public int Synthesis { get; set; }
    public int EqualCoins { get; set; }
}
