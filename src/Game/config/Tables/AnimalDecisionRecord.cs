using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "AnimalDecision" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnimalDecisionRecord
{
    public float Probability { get; set; }
}
