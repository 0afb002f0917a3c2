/*
 * Holds one decoration row with its colours in numbered columns, not lists, so code must name each
 * column itself; a fifth colour in the JSON would need new properties here, since unknown columns
 * are refused.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "DecorationConfig" of table "decoration".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DecorationRecord
{
    public int Cost { get; set; }
    public string Color1 { get; set; } = "";
    public string Color2 { get; set; } = "";
    public string Color3 { get; set; } = "";
    public string Color4 { get; set; } = "";
    public string ColorName1 { get; set; } = "";
    public string ColorName2 { get; set; } = "";
    public string ColorName3 { get; set; } = "";
    public string ColorName4 { get; set; } = "";
}
