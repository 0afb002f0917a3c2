namespace Game.Server;

/// <summary>A player as observable fields (the synced mirror of <see cref="PlayerBrief"/>).</summary>
public sealed class PlayerBriefModel : ObservableRecord
{
    /// <summary>Builds the fields in the record's key order: "_id", "uuid", "level", "name", "avatar", "alliance_id".</summary>
    public PlayerBriefModel()
    {
        Id = Field("_id", new Observable<string>(""));
        Uuid = Field("uuid", new Observable<string>(""));
        Level = Field("level", new Observable<int>(0));
        Name = Field("name", new Observable<string>(""));
        Avatar = Field("avatar", new Observable<int>(0));
        AllianceId = Field("alliance_id", new Observable<string>(""));
    }

    /// <summary>Server id.</summary>
    public Observable<string> Id { get; }

    /// <summary>Identity in alliance payloads.</summary>
    public Observable<string> Uuid { get; }

    /// <summary>Current level index.</summary>
    public Observable<int> Level { get; }

    /// <summary>Name (plain text).</summary>
    public Observable<string> Name { get; }

    /// <summary>Packed avatar id.</summary>
    public Observable<int> Avatar { get; }

    /// <summary>The player's alliance, empty without one.</summary>
    public Observable<string> AllianceId { get; }
}
