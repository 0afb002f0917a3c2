using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "LimitGift" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LimitGiftRecord
{
    public string RewardPack { get; set; } = "";
    public string PackPrice { get; set; } = "";
    public int Stock { get; set; }
    public string Icon { get; set; } = "";
}
