namespace Game.Play;

/// <summary>Saved numbers of one level: best stars, plays, and losses since the last win.</summary>
public sealed class LevelStats
{
    /// <summary>Members this version does not know, kept as read and written back unchanged.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? UnknownMembers { get; set; }

    /// <summary>Most stars earned on the level.</summary>
    public int BestStars { get; set; }

    /// <summary>Times the level was played.</summary>
    public int Plays { get; set; }

    /// <summary>Losses since the last win.</summary>
    public int Losses { get; set; }
}
