using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "FarmUnlock" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FarmUnlockRecord
{
    public int FarmCapacity { get; set; }
    public int Price { get; set; }
    public float PriceOff { get; set; }
    public int UnlockLevel { get; set; }
    public string Scale { get; set; } = "";
}
