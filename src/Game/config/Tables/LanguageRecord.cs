using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "LanguageList" of table "game".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LanguageRecord
{
    public string Key { get; set; } = "";
    public string List { get; set; } = "";
    public int Status { get; set; }
    public int SortID { get; set; }
}
