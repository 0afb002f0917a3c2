using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>An object on a path map that holds a number of roles or items.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MapCountedObject
{
    public float x { get; set; }
    public float y { get; set; }
    public float dir { get; set; }
    public string id { get; set; } = "";
    public int num { get; set; }
}
