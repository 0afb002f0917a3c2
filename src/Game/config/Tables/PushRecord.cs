/*
 * Receives one row of the push table from JSON; a column with no matching property makes
 * deserialization throw, so a new column needs its property here first, while an absent column
 * keeps its initializer.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Main" of table "push".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PushRecord
{
    public int Id { get; set; }
    public bool IsEnable { get; set; }
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public List<string> ParamsStr { get; set; } = new();
    public List<int> ParamsInt { get; set; } = new();
    public int MinLevel { get; set; }
    public int MinInterval { get; set; }
    public string Func { get; set; } = "";
    public string KEY { get; set; } = "";
}
