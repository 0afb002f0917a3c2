/*
 * Carries one sub-level row from JSON, rejecting undeclared columns.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "SubLevel702" of table "sublevel".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SubLevel702Record
{
    public List<string> Goods { get; set; } = new();
    public List<int> GoodsCount { get; set; } = new();
    public string GuideID { get; set; } = "";
    public List<string> targetItem { get; set; } = new();
    /// <summary>
    /// Text entries, unlike the integers of GoodsCount, so System.Text.Json's default string
    /// converter needs them quoted.
    /// </summary>
    public List<string> targetItemNum { get; set; } = new();
}
