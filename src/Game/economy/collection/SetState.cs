using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>Whether a card set's reward was claimed.</summary>
public sealed class SetState
{
    /// <summary>Claimed once.</summary>
    [JsonPropertyName("Claimed")] public bool Claimed { get; set; }
}
