using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The signed-in account kept in the save root.</summary>
public sealed class AccountRecord
{
    /// <summary>Device id.</summary>
    [JsonPropertyName("device_id")] public string DeviceId { get; set; } = string.Empty;

    /// <summary>Account kind ("google", "apple", …).</summary>
    [JsonPropertyName("account_type")] public string AccountType { get; set; } = string.Empty;

    /// <summary>The account's details.</summary>
    [JsonPropertyName("account_info")] public AccountInfo AccountInfo { get; set; } = new();

    /// <summary>A further text the account service keeps with the record.</summary>
    [JsonPropertyName("extra")] public string Extra { get; set; } = string.Empty;
}
