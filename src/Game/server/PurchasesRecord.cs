using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The purchases record of the save file (key "purchases"): counts by product and the total paid.</summary>
public sealed class PurchasesRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Purchase counts by product key.</summary>
    [JsonPropertyName("Counts")] public Dictionary<string, PurchaseCount> Counts { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Total paid, in the store's currency.</summary>
    [JsonPropertyName("TotalPaid")] public float TotalPaid { get; set; }

    /// <summary>Store order ids already granted, so that a repeated report of an order grants nothing.</summary>
    [JsonPropertyName("Orders")] public List<string> Orders { get; set; } = new();
}
