using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>What every received message is first read as.</summary>
public sealed class NetReplyHeader
{
    /// <summary>Message name.</summary>
    [JsonPropertyName("a")] public string A { get; set; } = string.Empty;

    /// <summary>0 for success, else an error code.</summary>
    [JsonPropertyName("status")] public int Status { get; set; }

    /// <summary>Sequence text of the request answered; empty for pushes.</summary>
    [JsonPropertyName("h")] public string? H { get; set; }

    /// <summary>The server's clock in Unix seconds when it sent the message; 0 when absent.</summary>
    [JsonPropertyName("t")] public long T { get; set; }
}
