/*
 * Adds this mode's columns to those inherited from LevelRecord; both sets bind from the same JSON
 * row, and a column in neither is rejected. The inherited CopyMembers shares the three lists here,
 * so changing a list through such a copy also changes the source record.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Levels" of table "level_264".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Level264Record : LevelRecord
{
    public List<string> SubLevel { get; set; } = new();
    public string SceneBG { get; set; } = "";
    public string ChaptersB { get; set; } = "";
    public float WinProbability { get; set; }
    public float LoseAddProbability { get; set; }
    public float MaxProbability { get; set; }
    public int LevelChest { get; set; }
    public string SceneAsset { get; set; } = "";
    public List<string> Goods { get; set; } = new();
    public List<int> GoodsCount { get; set; } = new();
}
