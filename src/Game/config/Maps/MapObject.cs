using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>An object on a path map: cell, scale, direction in degrees and goods id.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MapObject
{
    public float x { get; set; }
    public float y { get; set; }
    public float sx { get; set; }
    public float sy { get; set; }
    public float sz { get; set; }
    public float dir { get; set; }
    public string id { get; set; } = "";
}
