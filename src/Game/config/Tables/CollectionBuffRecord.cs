/*
 * Holds one buff row with both an integer and a float value column; one left out reads as 0, so a
 * 0 does not show whether it was given.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Buff" of table "collection".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CollectionBuffRecord
{
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public int SortId { get; set; }
    public string BuffType { get; set; } = "";
    public int BuffValueInt { get; set; }
    public float BuffValueFloat { get; set; }
    public string Desc { get; set; } = "";
}
