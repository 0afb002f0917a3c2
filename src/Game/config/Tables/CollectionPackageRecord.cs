/*
 * Holds one package row; Prev, Next, Buff and the entries of Card are plain text that loading does
 * not check against other rows, so a lookup by them must allow for a miss.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Package" of table "collection".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CollectionPackageRecord
{
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public int SortId { get; set; }
    public List<string> Card { get; set; } = new();
    public string Reward { get; set; } = "";
    public string Buff { get; set; } = "";
    public int State { get; set; }
    public string Prev { get; set; } = "";
    public string Next { get; set; } = "";
    public int UnlockLevel { get; set; }
}
