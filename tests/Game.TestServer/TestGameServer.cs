using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Game.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Game.TestServer;

/// <summary>A game server for tests on Kestrel, bound to 127.0.0.1 on a free port, speaking the encrypted message protocol.</summary>
public sealed class TestGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly NetCodec _codec;
    private readonly ConcurrentDictionary<ServerConnection, byte> _connections = new();
    private readonly ConcurrentQueue<string> _received = new();
    private readonly ConcurrentQueue<string> _contractFaults = new();
    private int _connectionCount;

    private TestGameServer(WebApplication app, ServerLinkSettings settings)
    {
        _app = app;
        _codec = new NetCodec(settings.Password);
        Logic = new TestGameLogic(settings.SigningKey, () => Clock());
    }

    /// <summary>The game rules and their state.</summary>
    public TestGameLogic Logic { get; }

    /// <summary>The account cloud sync service on the same port.</summary>
    public TestSyncService Sync { get; } = new();

    /// <summary>Fault modes the tests switch on.</summary>
    public TestServerFaults Faults { get; } = new();

    /// <summary>The server's clock in Unix seconds, sent with every message; tests move it to set the game's server time.</summary>
    public Func<long> Clock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Messages sent that broke the written reply contract (docs/server-replies.md); disposing fails while any are here.</summary>
    public IReadOnlyList<string> ContractFaults => _contractFaults.ToArray();

    /// <summary>The port it listens on.</summary>
    public int Port { get; private set; }

    /// <summary>Names of the requests received, in order ("name h").</summary>
    public IReadOnlyList<string> Received => _received.ToArray();

    /// <summary>Number of connections accepted so far.</summary>
    public int ConnectionCount => _connectionCount;

    /// <summary>Link settings that point the client's test endpoint here, with the given secrets.</summary>
    public ServerLinkSettings ClientSettings(ServerLinkSettings secrets) => new()
    {
        Password = secrets.Password, SigningKey = secrets.SigningKey, TestHost = "127.0.0.1", TestPort = Port, UseTestServer = true,
        RequestTimeoutSeconds = secrets.RequestTimeoutSeconds, ConnectTimeoutSeconds = secrets.ConnectTimeoutSeconds,
    };

    /// <summary>Starts a server with the settings' password and signing key.</summary>
    public static async Task<TestGameServer> StartAsync(ServerLinkSettings settings)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new TestGameServer(app, settings);
        app.UseWebSockets();
        app.Map("/api/sync", (Func<HttpContext, Task>)server.Sync.SyncAsync);
        app.Map("/api/save", (Func<HttpContext, Task>)server.Sync.SaveAsync);
        app.Map("/", (Func<HttpContext, Task>)server.AcceptAsync);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Sends a push to the player's open connections.</summary>
    public async Task PushAsync(ServerAccount to, string name, object data)
    {
        foreach (var c in _connections.Keys.Where(c => c.Account == to)) await c.SendAsync(name, 0, null, data).ConfigureAwait(false);
    }

    /// <summary>Drops every open connection without a close handshake.</summary>
    public void DropAll()
    {
        foreach (var c in _connections.Keys) c.Socket.Abort();
    }

    /// <summary>Stops the server.</summary>
    public async ValueTask DisposeAsync()
    {
        DropAll();
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _codec.Dispose();
        if (!_contractFaults.IsEmpty)
            throw new InvalidOperationException("the test server sent messages outside docs/server-replies.json:\n" + string.Join("\n", _contractFaults));
    }

    // Every message the server sends is held to the written contract.
    private void CheckContract(string json)
    {
        using var doc = JsonDocument.Parse(json);
        foreach (var fault in ReplyContract.Shipped.Check(doc.RootElement)) _contractFaults.Enqueue(fault);
    }

    private async Task AcceptAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var connection = new ServerConnection(socket, _codec) { Clock = () => Clock(), Check = CheckContract };
        _connections[connection] = 0;
        Interlocked.Increment(ref _connectionCount);
        try
        {
            await ReceiveLoopAsync(connection).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client or a fault mode dropped the connection.
        }
        finally
        {
            _connections.TryRemove(connection, out _);
        }
    }

    private async Task ReceiveLoopAsync(ServerConnection connection)
    {
        var buffer = new byte[64 * 1024];
        using var message = new MemoryStream();
        while (connection.Socket.State == WebSocketState.Open)
        {
            var result = await connection.Socket.ReceiveAsync(buffer, CancellationToken.None).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None).ConfigureAwait(false);
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            var wire = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            await HandleAsync(connection, wire).ConfigureAwait(false);
        }
    }

    private async Task HandleAsync(ServerConnection connection, string wire)
    {
        if (!_codec.TryDecode(wire, out var json, out _)) return;
        string name, h;
        JsonElement d;
        using (var doc = JsonDocument.Parse(json))
        {
            var root = doc.RootElement;
            name = root.GetProperty("a").GetString() ?? string.Empty;
            h = root.TryGetProperty("h", out var hv) ? hv.GetString() ?? string.Empty : string.Empty;
            d = root.TryGetProperty("d", out var dv) ? dv.Clone() : default;
        }
        _received.Enqueue(name + " " + h);
        if (Faults.TakeDrop(name))
        {
            connection.Socket.Abort();
            return;
        }
        if (Faults.TakeIgnore(name)) return;
        var pushes = new List<TestGameLogic.Push>();
        var reply = Logic.Handle(connection, name, d, pushes);
        if (Faults.TakeLoseReply(name))
        {
            connection.Socket.Abort();
            return;
        }
        if (Faults.ReplyDelay > TimeSpan.Zero) await Task.Delay(Faults.ReplyDelay).ConfigureAwait(false);
        if (Faults.TakeGarbage()) await connection.SendRawAsync("not a message at all").ConfigureAwait(false);
        if (Faults.TakeUnknownH()) await connection.SendAsync(name, reply.Status, "999999", reply.Data).ConfigureAwait(false);
        await connection.SendAsync(name, reply.Status, h, reply.Data).ConfigureAwait(false);
        foreach (var push in pushes) await PushAsync(push.To, push.Name, push.Data).ConfigureAwait(false);
    }
}
