using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "SpecialGoods" of table "level_264".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SpecialGoodsRecord
{
    public string SpecialModel { get; set; } = "";
}
