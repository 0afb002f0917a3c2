using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>Whether a card set's reward was claimed.</summary>
public sealed class SetState
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Claimed once.</summary>
    [JsonPropertyName("Claimed")] public bool Claimed { get; set; }
}
