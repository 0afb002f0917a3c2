using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>A lock of a path map: its key and the item it locks, on two cells.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MapLockPair
{
    public MapCountedObject key { get; set; } = new();
    public MapCountedObject item { get; set; } = new();
}
