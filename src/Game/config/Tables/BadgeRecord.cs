using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "Badge" of table "alliance".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BadgeRecord
{
    public int IconName { get; set; }
}
