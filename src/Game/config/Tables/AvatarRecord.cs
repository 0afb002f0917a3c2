using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Avatar" of table "head".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AvatarRecord
{
    public string Icon { get; set; } = "";
    public string Name { get; set; } = "";
    public int Lock { get; set; }
    public int SortID { get; set; }
    public int Default { get; set; }
}
