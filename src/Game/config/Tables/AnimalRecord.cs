/*
 * Holds one animal row of table "farm", mixing single values with integer lists that start out
 * empty.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "AnimalCfg" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnimalRecord
{
    public string AnimalName { get; set; } = "";
    public string AnimalIcon { get; set; } = "";
    public string AnimalID { get; set; } = "";
    public int AnimalType { get; set; }
    /// <summary>
    /// Loading does not compare the length of this list with MaxLevel or with the other lists, so
    /// check Count before indexing.
    /// </summary>
    public List<int> Experience { get; set; } = new();
    public int MaxLevel { get; set; }
    public string CycleTime { get; set; } = "";
    public int OutputPerCT { get; set; }
    public int FeedPointLose { get; set; }
    public List<int> DemandLimitWhenUpgrade { get; set; } = new();
    public int OutputWhenUpgrade { get; set; }
    /// <summary>
    /// The spelling has to match the JSON column, since an unmatched column is refused.
    /// </summary>
    public List<int> Demandinformation { get; set; } = new();
}
