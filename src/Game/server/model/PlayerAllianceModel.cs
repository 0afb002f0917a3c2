namespace Game.Server;

/// <summary>The current player and their alliance as observable fields (the synced mirror of <see cref="PlayerAllianceRecord"/>).</summary>
public sealed class PlayerAllianceModel : ObservableRecord
{
    /// <summary>Builds the fields in the record's key order: "player", "alliance".</summary>
    public PlayerAllianceModel()
    {
        Player = Field("player", new PlayerBriefModel());
        Alliance = Field("alliance", new AllianceModel());
    }

    /// <summary>The player.</summary>
    public PlayerBriefModel Player { get; }

    /// <summary>The player's alliance.</summary>
    public AllianceModel Alliance { get; }
}
