using System.Text.Json.Serialization;

namespace Game.Sdk.CashOut;

/// <summary>The task's point total as the game knows it, kept in the SDK preferences so points not yet synced survive a quit.</summary>
public sealed class CashOutPending
{
    /// <summary>Preference key.</summary>
    public const string Key = "CashOutPendingPoints";

    [JsonPropertyName("task_id")] public string TaskId { get; set; } = string.Empty;
    [JsonPropertyName("points")] public long Points { get; set; }
}
