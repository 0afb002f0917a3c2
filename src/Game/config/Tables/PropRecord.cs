/*
 * Holds one "Prop" row, bound by property name; absent numbers stay 0, absent strings stay empty,
 * and unknown columns are rejected.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Prop" of table "Prop".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PropRecord
{
    public int tipo { get; set; }
    public int FailReduceStep { get; set; }
    public int DefaultSkin { get; set; }
    public string DressUp { get; set; } = "";
    public string FileName { get; set; } = "";
    public int Price { get; set; }
}
