using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>A path-mode map: board size, style, parity and the cell lists of walls, roads, exits, roles and objects.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PathLevelMap
{
    public int w { get; set; }
    public int h { get; set; }
    public int style { get; set; } = 1;
    public bool isEven { get; set; }
    public List<string> roleId { get; set; } = new();
    public List<MapPoint> wallList { get; set; } = new();
    public List<MapPoint> walkList { get; set; } = new();
    public List<MapPoint> outList { get; set; } = new();
    public List<MapPoint> roleList { get; set; } = new();
    public List<MapObject> embellishList { get; set; } = new();
    public List<MapObject> itemBoxList { get; set; } = new();
    public List<MapCountedObject> itemHoleList { get; set; } = new();
    public List<MapCountedObject> itemStickList { get; set; } = new();
    public List<MapLockPair> itemLockList { get; set; } = new();
    public List<MapPoint> edgeList { get; set; } = new();
}
