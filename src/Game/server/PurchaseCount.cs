using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>How many times one product was bought.</summary>
public sealed class PurchaseCount
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>The count.</summary>
    [JsonPropertyName("Count")] public int Count { get; set; }
}
