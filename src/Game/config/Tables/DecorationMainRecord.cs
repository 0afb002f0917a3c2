using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "DecorationMain" of table "decmain".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DecorationMainRecord
{
    public int SortID { get; set; }
    public string UnlockReward { get; set; } = "";
    public int DecorationPoint { get; set; }
    public List<string> GroupIdList { get; set; } = new();
}
