using System.Diagnostics;
using Engine;
using Game.Server;
using Game.TestServer;

namespace Game.Tests.Server;

/// <summary>A fresh world whose server controller talks to a test game server on loopback, ticked by hand on a manual link clock.</summary>
internal sealed class NetHarness : IDisposable
{
    private NetHarness(TestGameServer server, World world, ServerLinkSettings settings)
    {
        Server = server;
        World = world;
        Settings = settings;
        World.AddSystem(settings);
        World.AddSystem(Player);
        Net = World.AddSystem(new NetCtrl(settings, () => Player, new WebSocketNetSocket()));
        Net.Clock = () => Now;
    }

    public TestGameServer Server { get; }

    public World World { get; }

    public ServerLinkSettings Settings { get; }

    public NetPlayerStandIn Player { get; } = new() { Name = "Tester" };

    public NetCtrl Net { get; }

    /// <summary>The link clock in seconds; requests time out only when a test moves it.</summary>
    public double Now { get; set; }

    /// <summary>Starts a server and makes the harness world the caller's current world (so it must not be called from inside another async helper).</summary>
    public static NetHarness Start(double requestTimeout = 15)
    {
        var secrets = new ServerLinkSettings { RequestTimeoutSeconds = requestTimeout };
        var server = TestGameServer.StartAsync(secrets).GetAwaiter().GetResult();
        var world = new World();
        // The server keeps the harness world's clock (read from its own threads, where another world may be current),
        // so the game's server time is the clock the test set.
        server.Clock = () => world.Clock.GetUtcNow().ToUnixTimeSeconds();
        return new NetHarness(server, world, server.ClientSettings(secrets));
    }

    private readonly List<NetCtrl> _others = new();

    /// <summary>A second player on its own connection, ticked with the first.</summary>
    public (NetCtrl Net, NetPlayerStandIn Player) AddClient(string name)
    {
        var player = new NetPlayerStandIn { Name = name };
        var net = new NetCtrl(Settings, () => player, new WebSocketNetSocket()) { Clock = () => Now };
        _others.Add(net);
        return (net, player);
    }

    /// <summary>Sends on a controller and waits for the one callback.</summary>
    public NetResponse<T> Call<T>(NetCtrl net, string name, object? data)
    {
        NetResponse<T>? reply = null;
        net.Send<T>(name, data, r => reply = r);
        Assert.True(PumpUntil(() => reply is not null), name + " got no callback");
        return reply!;
    }

    /// <summary>Ticks the controllers until the condition holds; false after a generous real-time limit.</summary>
    public bool PumpUntil(Func<bool> done, int limitMs = 10000)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > limitMs) return false;
            Net.Tick();
            foreach (var other in _others) other.Tick();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Ticks the controller for a while, for checks that something does not happen.</summary>
    public void PumpFor(int ms) => PumpUntil(() => false, ms);

    /// <summary>Sends and waits for the one callback.</summary>
    public NetResponse<T> Call<T>(string name, object? data)
    {
        NetResponse<T>? reply = null;
        Net.Send<T>(name, data, r => reply = r);
        Assert.True(PumpUntil(() => reply is not null), name + " got no callback");
        return reply!;
    }

    /// <summary>Logs in by sending a first harmless request.</summary>
    public void Login()
    {
        Assert.True(Call<MailList>(NetMessages.MailList, EmptyPayload.Value).IsOk);
        Assert.True(Net.IsReady);
    }

    public void Dispose()
    {
        foreach (var other in _others) other.Close();
        Net.Close();
        World.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
