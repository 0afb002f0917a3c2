using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Board" of table "head".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class NameplateRecord
{
    public string Icon { get; set; } = "";
    public int SortID { get; set; }
    public int Lock { get; set; }
}
