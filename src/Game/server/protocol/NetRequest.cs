namespace Game.Server;

/// <summary>One named request, owned by the queue until it is answered or failed.</summary>
public sealed class NetRequest(string name, object? data, Action<string> onReply)
{
    /// <summary>Message name, sent as "a".</summary>
    public string Name { get; } = name;

    /// <summary>Payload, sent as "d".</summary>
    public object? Data { get; } = data;

    /// <summary>Sequence text, sent as "h"; empty until written.</summary>
    public string Sequence { get; set; } = string.Empty;

    /// <summary>Queued, Sent or Done.</summary>
    public NetRequestState State { get; set; }

    /// <summary>Receives the reply JSON text, or the empty text when the request fails.</summary>
    public Action<string> OnReply { get; } = onReply;

    /// <summary>Whether this is one of the login messages, written at once.</summary>
    public bool IsHandshake { get; init; }

    /// <summary>Link clock seconds when it was queued; a request still waiting a time-out later fails.</summary>
    public double QueuedAt { get; set; }

    /// <summary>Link clock seconds when it was written.</summary>
    public double SentAt { get; set; }
}
