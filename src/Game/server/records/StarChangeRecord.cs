using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A signed, sequenced report of a change of the star total.</summary>
public sealed class StarChangeRecord
{
    /// <summary>Stars added (negative: removed).</summary>
    [JsonPropertyName("change")] public int Change { get; set; }

    /// <summary>The caller's reason.</summary>
    [JsonPropertyName("reason")] public string Reason { get; set; } = string.Empty;

    /// <summary>Star total after the change.</summary>
    [JsonPropertyName("all")] public int All { get; set; }

    /// <summary>Sequence number.</summary>
    [JsonPropertyName("seq")] public int Seq { get; set; }

    /// <summary>Client Unix seconds.</summary>
    [JsonPropertyName("time")] public int Time { get; set; }

    /// <summary>Signature of the five fields.</summary>
    [JsonPropertyName("sign")] public string Sign { get; set; } = string.Empty;
}
