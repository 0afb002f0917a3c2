using System.Net.WebSockets;

namespace Game.Server;

/// <summary>An event of one client object, queued by its receive task.</summary>
public readonly record struct SocketEvent(ClientWebSocket Client, SocketEventKind Kind, string Text, int Length);
