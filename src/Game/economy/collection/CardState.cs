using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>Copies of one card, and the count the player had when last shown it.</summary>
public sealed class CardState
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Copies owned.</summary>
    [JsonPropertyName("Count")] public int Count { get; set; }

    /// <summary>The count when last shown.</summary>
    [JsonPropertyName("SeenCount")] public int SeenCount { get; set; }
}
