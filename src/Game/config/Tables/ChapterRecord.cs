/*
 * Holds one chapter row of table "level"; Level, HomeBGM and GameBGM start as empty lists, so a
 * row that leaves them out can still be looped over without a null check.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Chapters" of table "level".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ChapterRecord
{
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public int SortId { get; set; }
    public List<string> Level { get; set; } = new();
    public string ChaptersText { get; set; } = "";
    public string ChaptersBG { get; set; } = "";
    public List<string> HomeBGM { get; set; } = new();
    public List<string> GameBGM { get; set; } = new();
}
