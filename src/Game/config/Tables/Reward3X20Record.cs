using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Reward" of table "Reward_3X20".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Reward3X20Record
{
    public int types { get; set; }
    public List<string> ContainsItems { get; set; } = new();
    public List<int> Number { get; set; } = new();
}
