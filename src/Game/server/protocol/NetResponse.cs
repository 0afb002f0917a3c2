using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A typed reply: the header and the payload "d".</summary>
public sealed class NetResponse<T>
{
    /// <summary>Message name.</summary>
    [JsonPropertyName("a")] public string A { get; set; } = string.Empty;

    /// <summary>0 for success, −1 when the connection failed, else a server error code.</summary>
    [JsonPropertyName("status")] public int Status { get; set; }

    /// <summary>Sequence text; empty for pushes.</summary>
    [JsonPropertyName("h")] public string? H { get; set; }

    /// <summary>The payload.</summary>
    [JsonPropertyName("d")] public T? D { get; set; }

    /// <summary>True exactly when the status is 0.</summary>
    [JsonIgnore] public bool IsOk => Status == NetStatus.Ok;
}
