using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "theme" of table "Puzzle".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PuzzleThemeRecord
{
    public List<string> IncludeContent { get; set; } = new();
    public string ObtainingContent { get; set; } = "";
    public int Multilingual { get; set; }
}
