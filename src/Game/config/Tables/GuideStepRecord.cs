/*
 * Holds one guide step filled from JSON by property name; absent text and lists stay empty rather
 * than null, and unknown columns are rejected.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Main" of table "guide".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GuideStepRecord
{
    public string Type { get; set; } = "";
    public List<string> Arguments { get; set; } = new();
    public List<string> Dialog { get; set; } = new();
    public int ArrowDir { get; set; }
    public bool Mask { get; set; }
    public string RewardPack { get; set; } = "";
}
