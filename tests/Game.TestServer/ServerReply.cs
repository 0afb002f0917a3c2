namespace Game.TestServer;

/// <summary>What a handler answers: a status and the payload "d".</summary>
public readonly record struct ServerReply(int Status, object? Data)
{
    /// <summary>Status 0 with a payload.</summary>
    public static ServerReply Ok(object? data) => new(0, data ?? new Dictionary<string, object>());

    /// <summary>An error status with an empty payload.</summary>
    public static ServerReply Error(int status) => new(status, new Dictionary<string, object>());
}
