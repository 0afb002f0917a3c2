/*
 * Carries one puzzle unit row from JSON, where an absent column leaves the initializer's value and
 * an undeclared one makes deserialization throw.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "PuzzleUnit" of table "Puzzle".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PuzzleUnitRecord
{
    public string picture { get; set; } = "";
    public List<string> IncludeContent { get; set; } = new();
    public int RewardGold { get; set; }
    public string BelongsSeries { get; set; } = "";
    public int Berbahasa { get; set; }
}
