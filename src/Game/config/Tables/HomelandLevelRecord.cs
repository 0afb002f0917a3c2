/*
 * Holds one homeland level row, bound by property name with unknown columns rejected.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Level" of table "homeland".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class HomelandLevelRecord
{
    public string Unlock { get; set; } = "";
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public string NameInScene { get; set; } = "";
    public string UseMap { get; set; } = "";
    /// <summary>
    /// Stays empty when the column is absent, and no length is enforced, so check Count before
    /// indexing.
    /// </summary>
    public List<float> DefAngle { get; set; } = new();
    public int Step { get; set; }
    public List<string> RandomItemStep { get; set; } = new();
    public int RewardGold { get; set; }
}
