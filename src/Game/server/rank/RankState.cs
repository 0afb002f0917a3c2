namespace Game.Server;

/// <summary>What the rankings client keeps in its world: the saved star-change state and the list cache.</summary>
public sealed class RankState
{
    /// <summary>The star-change state (the save file reads and writes it).</summary>
    public RankSaveData Data { get; set; } = new();

    /// <summary>Ranking lists by message name, "_" and list name.</summary>
    public Dictionary<string, RankList> Cache { get; } = new();

    /// <summary>The player's own alliance record, when the alliance client holds one.</summary>
    public Func<AllianceRecord?>? OwnAlliance { get; set; }
}
