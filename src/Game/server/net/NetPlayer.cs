using Game.App;

namespace Game.Server;

/// <summary>Finds the world's <see cref="INetPlayer"/>: the one a system of the world provides, else a stand-in.</summary>
public static class NetPlayer
{
    /// <summary>The player the server link works for in the current world.</summary>
    public static INetPlayer Instance
    {
        get
        {
            var world = Engine.World.Current;
            return world.GetSystem<INetPlayerProvider>()?.Player ?? WorldServices.Get(static () => new NetPlayerStandIn());
        }
    }
}
