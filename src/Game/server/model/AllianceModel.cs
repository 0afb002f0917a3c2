namespace Game.Server;

/// <summary>An alliance as observable fields (the synced mirror of <see cref="AllianceRecord"/>), its members and applicants as observable maps.</summary>
public sealed class AllianceModel : ObservableRecord
{
    /// <summary>Builds the fields in the record's key order: "_id", "name", "avatar", "badge", "desc", "type", "required_level", "member_count", "owner", "members", "apply_list".</summary>
    public AllianceModel()
    {
        Id = Field("_id", new Observable<string>(""));
        Name = Field("name", new Observable<string>(""));
        Avatar = Field("avatar", new Observable<int>(0));
        Badge = Field("badge", new Observable<int>(0));
        Desc = Field("desc", new Observable<string>(""));
        Type = Field("type", new Observable<string>(""));
        RequiredLevel = Field("required_level", new Observable<int>(0));
        MemberCount = Field("member_count", new Observable<int>(0));
        Owner = Field("owner", new AllianceMemberModel());
        Members = Field("members", new ObservableMap<AllianceMemberModel>(static () => new AllianceMemberModel()));
        ApplyList = Field("apply_list", new ObservableMap<AllianceMemberModel>(static () => new AllianceMemberModel()));
    }

    /// <summary>Server id.</summary>
    public Observable<string> Id { get; }

    /// <summary>Name (plain text).</summary>
    public Observable<string> Name { get; }

    /// <summary>Avatar id.</summary>
    public Observable<int> Avatar { get; }

    /// <summary>Badge id.</summary>
    public Observable<int> Badge { get; }

    /// <summary>Description (plain text).</summary>
    public Observable<string> Desc { get; }

    /// <summary>Who may join (the server's type text).</summary>
    public Observable<string> Type { get; }

    /// <summary>Level needed to join.</summary>
    public Observable<int> RequiredLevel { get; }

    /// <summary>Number of members.</summary>
    public Observable<int> MemberCount { get; }

    /// <summary>The owner.</summary>
    public AllianceMemberModel Owner { get; }

    /// <summary>Members by id.</summary>
    public ObservableMap<AllianceMemberModel> Members { get; }

    /// <summary>Applicants by id.</summary>
    public ObservableMap<AllianceMemberModel> ApplyList { get; }
}
