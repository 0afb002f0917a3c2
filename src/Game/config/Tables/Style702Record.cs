using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Style702" of table "GoodsInfo".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Style702Record
{
    public List<string> UnappearColor { get; set; } = new();
}
