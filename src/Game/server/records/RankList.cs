using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>A ranking list with the viewer's own row.</summary>
public sealed class RankList
{
    /// <summary>The rows.</summary>
    [JsonPropertyName("rows")] public List<RankRow> Rows { get; set; } = new();

    /// <summary>The player's row, or the player's alliance's row.</summary>
    [JsonPropertyName("mine")] public RankRow? Mine { get; set; }

    /// <summary>Client Unix seconds when the list was cached; never sent.</summary>
    [JsonIgnore] public long CachedAt { get; set; }
}
