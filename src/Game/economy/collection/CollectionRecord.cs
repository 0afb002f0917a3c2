using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The card collection's record of the save (key "card_collection"): claimed sets and owned cards.</summary>
public sealed class CollectionRecord
{
    /// <summary>Claim state by set id.</summary>
    [JsonPropertyName("SetStates")] public Dictionary<string, SetState> SetStates { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Owned and seen counts by card id.</summary>
    [JsonPropertyName("CardStates")] public Dictionary<string, CardState> CardStates { get; set; } = new(StringComparer.Ordinal);
}
