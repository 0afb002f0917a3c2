using System.Text.Json.Serialization;

namespace Game.Server;

/// <summary>An alliance as the server sends it.</summary>
public sealed class AllianceRecord
{
    /// <summary>Alliance id.</summary>
    [JsonPropertyName("_id")] public string Id { get; set; } = string.Empty;

    /// <summary>Name.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = string.Empty;

    /// <summary>Avatar id.</summary>
    [JsonPropertyName("avatar")] public int Avatar { get; set; }

    /// <summary>Badge id.</summary>
    [JsonPropertyName("badge")] public int Badge { get; set; }

    /// <summary>Description.</summary>
    [JsonPropertyName("desc")] public string Desc { get; set; } = string.Empty;

    /// <summary>"open" or "close".</summary>
    [JsonPropertyName("type")] public string Type { get; set; } = string.Empty;

    /// <summary>Least level index to join.</summary>
    [JsonPropertyName("required_level")] public int RequiredLevel { get; set; }

    /// <summary>Number of members.</summary>
    [JsonPropertyName("member_count")] public int MemberCount { get; set; }

    /// <summary>The owner.</summary>
    [JsonPropertyName("owner")] public AllianceMemberRecord? Owner { get; set; }

    /// <summary>Members by member id.</summary>
    [JsonPropertyName("members")] public Dictionary<string, AllianceMemberRecord> Members { get; set; } = new();

    /// <summary>Applicants by member id.</summary>
    [JsonPropertyName("apply_list")] public Dictionary<string, AllianceMemberRecord> ApplyList { get; set; } = new();
}
