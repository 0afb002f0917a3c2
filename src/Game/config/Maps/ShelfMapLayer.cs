using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One layer of a shelf map: box slots (layers 0 and 1) or goods slots (layers 2 and up).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ShelfMapLayer
{
    public List<ShelfMapSlot> slots { get; set; } = new();
}
