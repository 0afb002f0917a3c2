using Engine;

namespace Game.Server;

/// <summary>Addresses, secrets and limits of the game-server link; a test or the boot replaces it in the world before first use. Secrets are never logged.</summary>
public sealed class ServerLinkSettings : IWorldSystem
{
    /// <summary>Default shared password of the message cipher; the server speaks it.</summary>
    public const string DefaultPassword = "w{Ra7;Tn)e2~Lp!";

    /// <summary>Placeholder signing key of star and team-chest records until a deployment sets its own.</summary>
    public const string DefaultSigningKey = "0123456789abcdef0123456789abcdef";

    /// <summary>Environment setting of the game server's address ("ws://HOST:PORT/"), as the desktop program's --server.</summary>
    public const string AddressVariable = "PEBBLE_SERVER";

    /// <summary>Environment setting of the message cipher's shared password.</summary>
    public const string PasswordVariable = "PEBBLE_SERVER_PASSWORD";

    /// <summary>The settings of the current world, made on first use from the environment and the defaults.</summary>
    public static ServerLinkSettings Instance => Game.App.WorldServices.Get(static () => FromEnvironment(null));

    /// <summary>
    /// Settings from an explicit address (the command line), else the environment's <see cref="AddressVariable"/>, and
    /// the password from <see cref="PasswordVariable"/>; the defaults where neither is set. An address that does not
    /// parse is logged (never the password) and the default endpoint is used.
    /// </summary>
    public static ServerLinkSettings FromEnvironment(string? address)
    {
        address ??= Environment.GetEnvironmentVariable(AddressVariable);
        var password = Environment.GetEnvironmentVariable(PasswordVariable);
        Uri? server = null;
        if (!string.IsNullOrEmpty(address) && !TryParseAddress(address, out server, out var error))
            Game.App.Log.Warning("ServerLinkSettings: {0}; the default server is used", error);
        return new ServerLinkSettings
        {
            ServerAddress = server,
            Password = string.IsNullOrEmpty(password) ? DefaultPassword : password,
        };
    }

    /// <summary>Reads a server address "ws://HOST:PORT/" (or wss), with a host and a port; says why when it cannot.</summary>
    public static bool TryParseAddress(string text, out Uri? address, out string error)
    {
        address = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("ws" or "wss"))
        {
            error = $"the server address must look like ws://HOST:PORT/, not \"{text}\"";
            return false;
        }
        if (uri.Host.Length == 0 || !HasPort(text) || uri.Port is <= 0 or > 65535 || !string.IsNullOrEmpty(uri.UserInfo) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = $"the server address needs a host and a port and nothing else, like ws://127.0.0.1:9001/, not \"{text}\"";
            return false;
        }
        address = uri;
        error = "";
        return true;
    }

    // The address names its port itself ("ws://host/" would quietly mean port 80).
    private static bool HasPort(string text)
    {
        var rest = text[(text.IndexOf("://", StringComparison.Ordinal) + 3)..];
        var slash = rest.IndexOf('/');
        var authority = slash < 0 ? rest : rest[..slash];
        var colon = authority.LastIndexOf(':');
        return colon > 0 && colon < authority.Length - 1 && authority[(colon + 1)..].All(char.IsAsciiDigit);
    }

    /// <summary>An endpoint set by the player or tester (command line or environment); null uses the live or test one.</summary>
    public Uri? ServerAddress { get; init; }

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
    public Uri WebSocketAddress => ServerAddress ?? (UseTestServer ? TestAddress("/") : new UriBuilder("ws", LiveHost, LivePort, "/").Uri);

    /// <summary>Address of the test server's endpoint joined with a path.</summary>
    public Uri TestAddress(string path) => new UriBuilder("ws", TestHost, TestPort, path).Uri;

    /// <summary>Base address of the account sync service; empty uses http on the test host and port.</summary>
    public string SyncServiceAddress { get; init; } = string.Empty;

    /// <summary>
    /// The account sync service's address for a path (an http address, never the WebSocket endpoint): the configured one, else
    /// the host and port of the game server the program was pointed at, else the test server's.
    /// </summary>
    public Uri SyncAddress(string path)
    {
        if (SyncServiceAddress.Length > 0) return new Uri(new Uri(SyncServiceAddress), path);
        if (ServerAddress is { } server) return new UriBuilder(server.Scheme == "wss" ? "https" : "http", server.Host, server.Port, path).Uri;
        return new UriBuilder("http", TestHost, TestPort, path).Uri;
    }

    /// <summary>Whether a sync service is known: one configured, a server given, or the test server in use.</summary>
    public bool HasSyncService => SyncServiceAddress.Length > 0 || ServerAddress is not null || UseTestServer;

    /// <summary>Never shows the secrets.</summary>
    public override string ToString() => $"ServerLinkSettings(server {WebSocketAddress}, live {LiveHost}:{LivePort}, test {TestHost}:{TestPort}, test server {UseTestServer})";
}
