using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The daily-gift record of the save file (key "daily_gift"): group, last claim and last claimed day.</summary>
public sealed class DailyGiftSaveRecord
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Key of the current gift group; empty means the first group.</summary>
    [JsonPropertyName("group")] public string Group { get; set; } = "";

    /// <summary>Unix seconds of the local midnight of the last claim; 0 before any.</summary>
    [JsonPropertyName("last_claim")] public long LastClaim { get; set; }

    /// <summary>Index of the last claimed day in the group; -1 before any.</summary>
    [JsonPropertyName("last_day")] public int LastDay { get; set; } = -1;
}
