using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>The star-change state kept in the save file: the next sequence and the records the server has not acknowledged.</summary>
public sealed class RankSaveData
{
    /// <summary>The number the next record gets; only grows.</summary>
    [JsonPropertyName("next_seq")] public int NextSequence { get; set; }

    /// <summary>Unacknowledged records, oldest first.</summary>
    [JsonPropertyName("pending")] public List<StarChangeRecord> Pending { get; set; } = new();
}
