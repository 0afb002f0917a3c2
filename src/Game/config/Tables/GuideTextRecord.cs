using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Describe" of table "guide".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GuideTextRecord
{
    public string TextDescription { get; set; } = "";
}
