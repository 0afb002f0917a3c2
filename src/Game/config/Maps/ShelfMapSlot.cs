using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>A slot of a shelf-map layer: its rectangle and kind.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ShelfMapSlot
{
    public ShelfMapRect rect { get; set; } = new();
    public int kind { get; set; }
}
