using System.Diagnostics;
using Engine;
using Game.Server;
using Game.TestServer;

namespace Game.Tests.Server.Alliance;

/// <summary>A test game server and several players, each in a world of its own (so each has its own alliance client), ticked in turn with the right world current.</summary>
internal sealed class AllianceSides : IDisposable
{
    private readonly ServerLinkSettings _settings;
    private readonly List<Side> _sides = new();

    private AllianceSides(TestGameServer server, ServerLinkSettings settings)
    {
        Server = server;
        _settings = settings;
    }

    public TestGameServer Server { get; }

    /// <summary>One player: a world with its link settings, player and controller.</summary>
    public sealed class Side
    {
        public required World World { get; init; }
        public required NetPlayerStandIn Player { get; init; }
        public required NetCtrl Net { get; init; }

        /// <summary>The server's account of this player.</summary>
        public ServerAccount? Account { get; set; }
    }

    public static AllianceSides Start()
    {
        var secrets = new ServerLinkSettings();
        var server = TestGameServer.StartAsync(secrets).GetAwaiter().GetResult();
        // The server keeps the tests' clock, so the game's server time is the clock the test set.
        server.Clock = static () => Game.App.TimeUtil.NowUnixSeconds;
        return new AllianceSides(server, server.ClientSettings(secrets));
    }

    /// <summary>A player logged in with some gold, at a level.</summary>
    public Side Add(string name, int gold = 0, int level = 10)
    {
        var world = new World();
        var player = new NetPlayerStandIn { Name = name, Level = level };
        world.AddSystem(_settings);
        world.AddSystem(player);
        var net = world.AddSystem(new NetCtrl(_settings, () => player, new WebSocketNetSocket()));
        var side = new Side { World = world, Player = player, Net = net };
        _sides.Add(side);
        On(side, () => SaveManager.Data.Player.Gold = gold);
        var ready = false;
        On(side, () => net.SyncPlayerData(ok => ready = ok));
        Assert.True(PumpUntil(() => ready), name + " did not log in");
        side.Account = Server.Logic.Find(player.PlayerId);
        return side;
    }

    /// <summary>Runs code with the side's world current.</summary>
    public T On<T>(Side side, Func<T> code)
    {
        var old = World.Current;
        World.Current = side.World;
        try
        {
            return code();
        }
        finally
        {
            World.Current = old;
        }
    }

    public void On(Side side, Action code) => On(side, () => { code(); return 0; });

    /// <summary>Ticks every side until the condition holds; false after a generous real-time limit.</summary>
    public bool PumpUntil(Func<bool> done, int limitMs = 30000)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > limitMs) return false;
            foreach (var side in _sides) On(side, side.Net.Tick);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Ticks for a while, for checks that something does not happen.</summary>
    public void PumpFor(int ms) => PumpUntil(() => false, ms);

    /// <summary>Runs an operation that takes a done and an error callback, and waits for one of them.</summary>
    public (T? Value, int Error) Call<T>(Side side, Action<Action<T>, Action<int>> operation)
    {
        T? value = default;
        var error = int.MinValue;
        var done = false;
        On(side, () => operation(v => { value = v; done = true; }, e => { error = e; done = true; }));
        Assert.True(PumpUntil(() => done), "no callback");
        return (value, error == int.MinValue ? 0 : error);
    }

    public void Dispose()
    {
        foreach (var side in _sides)
        {
            On(side, side.Net.Close);
            side.World.Dispose();
        }
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
