using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>Extent of a shelf map in map units.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ShelfMapSize
{
    public float width { get; set; }
    public float height { get; set; }
}
