using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Levels" of table "level_417".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Level417Record : LevelRecord
{
    public string mapDataIndex { get; set; } = "";
    public int InitCount { get; set; }
    public float FailNumber { get; set; }
    public int MaxNumber { get; set; }
    public string SceneAsset { get; set; } = "";
    public string SceneBackground { get; set; } = "";
    public List<string> Goods { get; set; } = new();
    public List<int> GoodsCount { get; set; } = new();

    /// <summary>A copy of this record, member by member, with its own lists.</summary>
    public Level417Record Clone()
    {
        var copy = (Level417Record)MemberwiseClone();
        copy.Goods = new List<string>(Goods);
        copy.GoodsCount = new List<int>(GoodsCount);
        return copy;
    }
}
