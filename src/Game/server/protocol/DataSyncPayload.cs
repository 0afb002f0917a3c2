using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>Payload of "data_sync".</summary>
public sealed class DataSyncPayload
{
    /// <summary>Name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Current level index.</summary>
    [JsonPropertyName("level")] public int Level { get; set; }

    /// <summary>Packed avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }
}
