using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "OncePack" of table "activities".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class OncePackRecord
{
    public List<string> GIftItem { get; set; } = new();
    public string IconPath { get; set; } = "";
    public string PackName { get; set; } = "";
}
