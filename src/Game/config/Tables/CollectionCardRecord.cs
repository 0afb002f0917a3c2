/*
 * Holds one card row without its key, which exists only in the Card dictionary of CollectionTable,
 * so code that needs the key must carry it along with the record.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Card" of table "collection".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CollectionCardRecord
{
    public string Name { get; set; } = "";
    public int SortId { get; set; }
    public string Icon { get; set; } = "";
    public int Star { get; set; }
    public string Color { get; set; } = "";
    public string Description { get; set; } = "";
    public string PackageID { get; set; } = "";
}
