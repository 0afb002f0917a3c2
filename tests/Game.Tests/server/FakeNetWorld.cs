using Engine;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>A fresh world whose server controller runs over a <see cref="FakeNetSocket"/>.</summary>
internal sealed class FakeNetWorld : IDisposable
{
    private readonly bool _owned;

    public FakeNetWorld(ServerLinkSettings? settings = null) : this(new World(), settings) => _owned = true;

    /// <summary>Adds the controller to an existing world (a UI fixture's), which the caller disposes.</summary>
    public FakeNetWorld(World world, ServerLinkSettings? settings = null)
    {
        World = world;
        Settings = settings ?? new ServerLinkSettings();
        World.AddSystem(Settings);
        World.AddSystem(Player);
        Net = World.AddSystem(new NetCtrl(Settings, () => Player, Socket));
    }

    public World World { get; }

    public ServerLinkSettings Settings { get; }

    public NetPlayerStandIn Player { get; } = new() { Name = "Tester" };

    public FakeNetSocket Socket { get; } = new();

    public NetCtrl Net { get; }

    /// <summary>Delivers everything queued, as the main loop's ticks would.</summary>
    public void Tick()
    {
        for (var i = 0; i < 4; i++) Net.Tick();
    }

    public void Dispose()
    {
        if (_owned) World.Dispose();
    }
}
