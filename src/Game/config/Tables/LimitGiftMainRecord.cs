/*
 * Holds one "LimitGiftMain" row, bound by property name with unknown columns rejected.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "LimitGiftMain" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LimitGiftMainRecord
{
    public int ViewName { get; set; }
    public List<string> GIftItem { get; set; } = new();
    public string NextPack { get; set; } = "";
    public string PackName { get; set; } = "";
    public int SortID { get; set; }
    public string IconPath { get; set; } = "";
}
