using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Frame" of table "head".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FrameRecord
{
    public string Icon { get; set; } = "";
    public int SortID { get; set; }
    public int Lock { get; set; }
}
