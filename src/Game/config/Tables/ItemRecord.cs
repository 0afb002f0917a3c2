/*
 * Holds one item row in which known columns bind to typed properties and the rest land in Extra,
 * so new columns load without a code change. Extra stays null when a row has no further columns.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "General" of table "item".</summary>
public sealed class ItemRecord
{
    /// <summary>
    /// The six I400x columns bind by exact property name; a similar column without its own
    /// property, such as one named I4007, would be found in Extra instead.
    /// </summary>
    public string I4001 { get; set; } = "";
    public string I4002 { get; set; } = "";
    public string I4003 { get; set; } = "";
    public string I4004 { get; set; } = "";
    public string I4005 { get; set; } = "";
    public string I4006 { get; set; } = "";
    public string Name { get; set; } = "";
    public int Price { get; set; }
    public string ItemEffect { get; set; } = "";
    public string ItemEffectParam { get; set; } = "";
    public int ItemType { get; set; }
    public int Priority { get; set; }
    public int IsSelect { get; set; }
    public string Unlock { get; set; } = "";
    public string CorrModel { get; set; } = "";
    public string Icon { get; set; } = "";
    public string BigIcon { get; set; } = "";
    public string Description { get; set; } = "";

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }
}
