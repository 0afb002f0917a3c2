namespace Game.Sdk;

/// <summary>One key and value of a recorded event.</summary>
public sealed class TrackPair
{
    public string Item1 { get; set; } = "";
    public string Item2 { get; set; } = "";
}

/// <summary>One recorded event waiting to be sent.</summary>
public sealed class TrackRecord
{
    public int retries { get; set; }
    public string uid { get; set; } = "";
    public string name { get; set; } = "";
    public long created_at { get; set; }
    public long time_offset { get; set; }
    public long time_spent { get; set; }
    public string raw_data { get; set; } = "";
    public string version { get; set; } = "";
    public List<TrackPair> param { get; set; } = new();
}

/// <summary>The event file: who this install is and the events not yet sent.</summary>
public sealed class TrackFile
{
    public string install_version { get; set; } = "";
    public long install_at { get; set; }
    public string adid { get; set; } = "";
    public string country { get; set; } = "";
    public string uid { get; set; } = "";
    public List<string> debug { get; set; } = new();
    public List<TrackRecord> record { get; set; } = new();
}

/// <summary>One upload: the client's time, who sends, and a batch of records (none for the handshake).</summary>
public sealed class TrackUpload
{
    public long client_time { get; set; }
    public Dictionary<string, string?> attributes { get; set; } = new();
    public List<TrackRecord> record { get; set; } = new();
}

/// <summary>The event server's answer.</summary>
public sealed class TrackReply
{
    public long client_time { get; set; }
    public long timestamp { get; set; }
    public ClientConfig? client_config { get; set; }
}
