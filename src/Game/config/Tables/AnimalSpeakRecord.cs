using System.Text.Json.Serialization;

namespace Game.Config;

/// <summary>One row of section "AnimalSpeak" of table "farm".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnimalSpeakRecord
{
    public List<string> LanguageID { get; set; } = new();
}
