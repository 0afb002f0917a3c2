using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>A cell of a path map: column x, row y.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MapPoint
{
    public float x { get; set; }
    public float y { get; set; }
}
