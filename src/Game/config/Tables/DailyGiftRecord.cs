using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "DailyGift" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyGiftRecord
{
    public string Key { get; set; } = "";
    public int SortID { get; set; }
    public List<string> Rewards { get; set; } = new();
    public string Next { get; set; } = "";
}
