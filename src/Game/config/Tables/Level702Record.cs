/*
 * Adds this mode's columns to those of LevelRecord and gathers unknown ones in Extra. Clone gives
 * a record whose lists can be changed without touching the source, unlike the inherited
 * CopyMembers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Levels" of table "level_702".</summary>
public sealed class Level702Record : LevelRecord
{
    /// <summary>
    /// A list here, whereas Level417Record has a single string under the same name.
    /// </summary>
    public List<string> mapDataIndex { get; set; } = new();
    public int InitCount { get; set; }
    public float FailNumber { get; set; }
    public int MaxNumber { get; set; }
    public string SceneAsset { get; set; } = "";
    public string SceneBackground { get; set; } = "";
    public List<string> Goods { get; set; } = new();
    public List<int> GoodsCount { get; set; } = new();
    public List<string> GuideID { get; set; } = new();
    public List<int> MythNum { get; set; } = new();
    public int LevelStar { get; set; }
    public List<string> AnimalType { get; set; } = new();
    public List<float> TypeProportion { get; set; } = new();
    public List<string> MaxAnimalType { get; set; } = new();
    public List<string> StableAnnimalID { get; set; } = new();
    public List<string> ColorLimit { get; set; } = new();
    public int Style { get; set; }
    public int IsAds { get; set; }

    /// <summary>The further columns of the row, kept by their JSON names.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Extra { get; set; }

    /// <summary>A copy of this record, member by member, with its own lists.</summary>
    public Level702Record Clone()
    {
        // Copies inherited and own values at once, but lists only by reference, so each is
        // replaced below. A list property added later needs its own line here, or both records
        // will share it.
        var copy = (Level702Record)MemberwiseClone();
        // The list constructor throws on null, so a list set to null makes Clone fail.
        copy.mapDataIndex = new List<string>(mapDataIndex);
        copy.Goods = new List<string>(Goods);
        copy.GoodsCount = new List<int>(GoodsCount);
        copy.GuideID = new List<string>(GuideID);
        copy.MythNum = new List<int>(MythNum);
        copy.AnimalType = new List<string>(AnimalType);
        copy.TypeProportion = new List<float>(TypeProportion);
        copy.MaxAnimalType = new List<string>(MaxAnimalType);
        copy.StableAnnimalID = new List<string>(StableAnnimalID);
        copy.ColorLimit = new List<string>(ColorLimit);
        // Null is a normal state here, when the row had no further columns, so it is passed on
        // instead of copied.
        copy.Extra = Extra is null ? null : new Dictionary<string, JsonElement>(Extra);
        return copy;
    }
}
