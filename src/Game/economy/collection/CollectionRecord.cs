using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The card collection's record of the save (key "card_collection"): claimed sets and owned cards.</summary>
public sealed class CollectionRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Claim state by set id.</summary>
    [JsonPropertyName("SetStates")] public Dictionary<string, SetState> SetStates { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Owned and seen counts by card id.</summary>
    [JsonPropertyName("CardStates")] public Dictionary<string, CardState> CardStates { get; set; } = new(StringComparer.Ordinal);
}
