using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>A shelf-mode map: its size, box and goods layers, and the goods widths and type counts it wants.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ShelfMap
{
    public ShelfMapSize size { get; set; } = new();
    public int reserved { get; set; }
    public List<ShelfMapLayer> layers { get; set; } = new();
    public List<int> reservedList { get; set; } = new();
    public List<int> widths { get; set; } = new();
    public List<int> typeCounts { get; set; } = new();
}
