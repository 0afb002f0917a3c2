using System.Net.WebSockets;
using System.Text;
using Game.Server;

namespace Game.TestServer;

/// <summary>One client connection: sends encoded messages one at a time.</summary>
public sealed class ServerConnection(WebSocket socket, NetCodec codec)
{
    private readonly SemaphoreSlim _sendGate = new(1, 1);

    /// <summary>The account bound by "auth_login".</summary>
    public ServerAccount? Account { get; set; }

    /// <summary>The socket.</summary>
    public WebSocket Socket { get; } = socket;

    /// <summary>The server's clock in Unix seconds, sent as "t" with every message.</summary>
    public Func<long> Clock { get; init; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Checks each message before it goes out; null sends unchecked.</summary>
    public Action<string>? Check { get; init; }

    /// <summary>Sends a message {"a","status","h","d","t"}.</summary>
    public Task SendAsync(string name, int status, string? h, object? data)
    {
        var json = NetJson.Serialize(new Dictionary<string, object?> { ["a"] = name, ["status"] = status, ["h"] = h, ["d"] = data ?? new Dictionary<string, object>(), ["t"] = Clock() });
        Check?.Invoke(json);
        return SendRawAsync(codec.Encode(json));
    }

    /// <summary>Sends a text frame as it is.</summary>
    public async Task SendRawAsync(string text)
    {
        await _sendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (Socket.State == WebSocketState.Open)
                await Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException)
        {
            // The client went away.
        }
        finally
        {
            _sendGate.Release();
        }
    }
}
