using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>Rectangle of a shelf-map slot: left edge, base, width and depth.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ShelfMapRect
{
    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float depth { get; set; }
}
