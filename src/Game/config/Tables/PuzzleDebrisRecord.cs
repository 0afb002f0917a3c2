using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Debris" of table "Puzzle".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PuzzleDebrisRecord
{
    public string UnlockLevels { get; set; } = "";
    public string BelongsSeries { get; set; } = "";
    public int SortId { get; set; }
    public string GiveSort { get; set; } = "";
}
