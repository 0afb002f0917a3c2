/*
 * Carries one "Goods702" row from JSON into typed properties; absent columns keep their
 * initializers and unknown ones are rejected, so a new column needs a property here first.
 */
using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Goods702" of table "GoodsInfo".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Goods702Record
{
    public int Type { get; set; }
    public string Name { get; set; } = "";
    public string Prefab { get; set; } = "";
    public string Sounds { get; set; } = "";
    public string Prefab2 { get; set; } = "";
    public int Link { get; set; }
    /// <summary>
    /// The serializer binds by this lower-case name, so a rename has to go together with the data.
    /// </summary>
    public int color { get; set; }
    public int UnlockLevel { get; set; }
    public string Icon { get; set; } = "";
    public List<float> Offset { get; set; } = new();
    public int IsGoldItem { get; set; }
    public List<float> Speed { get; set; } = new();
    public List<string> AnimalHatID { get; set; } = new();
    public string AnimalType { get; set; } = "";
}
