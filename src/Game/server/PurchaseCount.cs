using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>How many times one product was bought.</summary>
public sealed class PurchaseCount
{
    /// <summary>The count.</summary>
    [JsonPropertyName("Count")] public int Count { get; set; }
}
