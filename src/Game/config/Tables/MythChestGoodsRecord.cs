using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "MythChestGoods" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MythChestGoodsRecord
{
    public string GoodsName { get; set; } = "";
    public string GoodsID { get; set; } = "";
}
