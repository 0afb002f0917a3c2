namespace Game.Server;

/// <summary>Kinds of events the WebSocket's receive task hands to the main thread.</summary>
public enum SocketEventKind
{
    /// <summary>The connection opened.</summary>
    Open,
    /// <summary>A text message.</summary>
    Text,
    /// <summary>The server closed the connection.</summary>
    Close,
    /// <summary>The connection failed.</summary>
    Error,
}
