using System.Text.Json.Serialization;

namespace Game.Economy;

/// <summary>The items record of the save file (key "items"): timed items by id.</summary>
public sealed class InventoryRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Timed items by item id.</summary>
    [JsonPropertyName("timed_items")] public Dictionary<string, TimedItemRecord> TimedItems { get; set; } = new(StringComparer.Ordinal);
}
