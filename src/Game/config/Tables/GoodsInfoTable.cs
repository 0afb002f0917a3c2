using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>The "GoodsInfo" configuration table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class GoodsInfoTable
{
    /// <summary>Setting name of the table.</summary>
    public const string SettingName = "GoodsInfo";

    /// <summary>The table, loaded once through the settings cache; null when missing or malformed.</summary>
    public static GoodsInfoTable? Instance => SettingsManager.LoadObject<GoodsInfoTable>(SettingName, true, true);

    public Dictionary<string, GoodsRecord> Goods { get; set; } = new();
    public Dictionary<string, Goods264Record> Goods264 { get; set; } = new();
    public Dictionary<string, Goods702Record> Goods702 { get; set; } = new();
    public Dictionary<string, Style702Record> Style702 { get; set; } = new();
}
