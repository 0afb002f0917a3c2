using Engine;

namespace Game.Server;

/// <summary>Addresses, secrets and limits of the game-server link; a test or the boot replaces it in the world before first use. Secrets are never logged.</summary>
public sealed class ServerLinkSettings : IWorldSystem
{
    /// <summary>Default shared password of the message cipher; the server speaks it.</summary>
    public const string DefaultPassword = "w{Ra7;Tn)e2~Lp!";

    /// <summary>Placeholder signing key of star and team-chest records until a deployment sets its own.</summary>
    public const string DefaultSigningKey = "0123456789abcdef0123456789abcdef";

    /// <summary>The settings of the current world, made with the defaults on first use.</summary>
    public static ServerLinkSettings Instance => Game.App.WorldServices.Get(static () => new ServerLinkSettings());

    /// <summary>Shared password of the message cipher.</summary>
    public string Password { get; init; } = DefaultPassword;

    /// <summary>Signing key of star and team-chest records: 32 lower-case hexadecimal characters.</summary>
    public string SigningKey { get; init; } = DefaultSigningKey;

    /// <summary>Host of the live game server.</summary>
    public string LiveHost { get; init; } = "127.0.0.1";

    /// <summary>Port of the live game server.</summary>
    public int LivePort { get; init; } = 9001;

    /// <summary>Host of the test game server.</summary>
    public string TestHost { get; init; } = "127.0.0.1";

    /// <summary>Port of the test game server.</summary>
    public int TestPort { get; init; } = 9004;

    /// <summary>Whether the test server's endpoint is used (debug builds).</summary>
    public bool UseTestServer { get; init; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Seconds a written request waits for its reply before it fails with status −1.</summary>
    public double RequestTimeoutSeconds { get; init; } = 15;

    /// <summary>Seconds a connection may take to open before it is given up.</summary>
    public double ConnectTimeoutSeconds { get; init; } = 10;

    /// <summary>Whether HTTP bodies are written to the log (development only; they carry account data).</summary>
    public bool LogHttpBodies { get; init; }

    /// <summary>Address of the game server's WebSocket endpoint.</summary>
    public Uri WebSocketAddress => UseTestServer ? TestAddress("/") : new UriBuilder("ws", LiveHost, LivePort, "/").Uri;

    /// <summary>Address of the test server's endpoint joined with a path.</summary>
    public Uri TestAddress(string path) => new UriBuilder("ws", TestHost, TestPort, path).Uri;

    /// <summary>Base address of the account sync service; empty uses http on the test host and port.</summary>
    public string SyncServiceAddress { get; init; } = string.Empty;

    /// <summary>The account sync service's address for a path (an http address, never the WebSocket endpoint).</summary>
    public Uri SyncAddress(string path) => new(new Uri(SyncServiceAddress.Length > 0 ? SyncServiceAddress : new UriBuilder("http", TestHost, TestPort).Uri.ToString()), path);

    /// <summary>Never shows the secrets.</summary>
    public override string ToString() => $"ServerLinkSettings(live {LiveHost}:{LivePort}, test {TestHost}:{TestPort}, test server {UseTestServer})";
}
