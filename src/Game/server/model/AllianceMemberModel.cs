namespace Game.Server;

/// <summary>An alliance member as observable fields (the synced mirror of <see cref="AllianceMemberRecord"/>).</summary>
public sealed class AllianceMemberModel : ObservableRecord
{
    /// <summary>Builds the fields in the record's key order: "_id", "uuid", "name", "avatar", "helps", "level", "role", "online".</summary>
    public AllianceMemberModel()
    {
        Id = Field("_id", new Observable<string>(""));
        Uuid = Field("uuid", new Observable<string>(""));
        Name = Field("name", new Observable<string>(""));
        Avatar = Field("avatar", new Observable<int>(0));
        Helps = Field("helps", new Observable<int>(0));
        Level = Field("level", new Observable<int>(0));
        Role = Field("role", new Observable<string>(""));
        Online = Field("online", new Observable<bool>(false));
    }

    /// <summary>Server id.</summary>
    public Observable<string> Id { get; }

    /// <summary>Identity in alliance payloads.</summary>
    public Observable<string> Uuid { get; }

    /// <summary>Name (plain text).</summary>
    public Observable<string> Name { get; }

    /// <summary>Packed avatar id.</summary>
    public Observable<int> Avatar { get; }

    /// <summary>Helps given.</summary>
    public Observable<int> Helps { get; }

    /// <summary>Current level index.</summary>
    public Observable<int> Level { get; }

    /// <summary>Role in the alliance.</summary>
    public Observable<string> Role { get; }

    /// <summary>Whether the member is online.</summary>
    public Observable<bool> Online { get; }
}
