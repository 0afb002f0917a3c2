using Game.Server;

namespace Game.TestServer;

/// <summary>One player's account on the test server.</summary>
public sealed class ServerAccount
{
    /// <summary>The device's player id it logs in with.</summary>
    public required string PlayerId { get; init; }

    /// <summary>Server id ("_id").</summary>
    public required string Id { get; init; }

    /// <summary>Alliance identity ("uuid").</summary>
    public required string Uuid { get; init; }

    /// <summary>Name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Level index.</summary>
    public int Level { get; set; }

    /// <summary>Packed avatar id.</summary>
    public int Avatar { get; set; }

    /// <summary>Alliance id, empty without one.</summary>
    public string AllianceId { get; set; } = string.Empty;

    /// <summary>Accepted star total.</summary>
    public int Stars { get; set; }

    /// <summary>Stars gained this month.</summary>
    public int MonthlyStars { get; set; }

    /// <summary>Highest stored star-change seq; −1 before any.</summary>
    public int StarSeq { get; set; } = -1;

    /// <summary>Unclaimed and claimed mails.</summary>
    public List<MailRecord> Mails { get; } = new();

    /// <summary>Team-chest keys by round.</summary>
    public Dictionary<int, int> ChestKeys { get; } = new();

    /// <summary>The account as a brief.</summary>
    public PlayerBrief Brief() => new() { Id = Id, Uuid = Uuid, Level = Level, Name = Name, Avatar = Avatar, AllianceId = AllianceId };
}
