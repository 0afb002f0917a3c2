using System.Text.Json.Serialization;

namespace Game.Sdk.CashOut;

/// <summary>When the revenue window was last synced and the revenue summed so far; kept in the SDK preferences under "LastSyncDate".</summary>
public sealed class LastSyncRecord
{
    /// <summary>Preference key of the record.</summary>
    public const string Key = "LastSyncDate";

    [JsonPropertyName("last_sync")] public long LastSync { get; set; }
    [JsonPropertyName("revenue")] public double Revenue { get; set; }
}
