using Engine;

namespace Game.App;

/// <summary>Finds a service among the current world's systems, making it on first use; a new world starts with fresh services.</summary>
public static class WorldServices
{
    /// <summary>The service of type T in the current world, made by <paramref name="make"/> and added when there is none.</summary>
    public static T Get<T>(Func<T> make) where T : class, IWorldSystem
    {
        var world = World.Current;
        return world.GetSystem<T>() ?? world.AddSystem(make());
    }

    /// <summary>The service of type T in the current world, or null, without making one.</summary>
    public static T? Find<T>() where T : class, IWorldSystem => World.HasCurrent ? World.Current.GetSystem<T>() : null;

    /// <summary>Replaces the current world's service of type T (null removes it).</summary>
    public static void Set<T>(T? service) where T : class, IWorldSystem
    {
        var world = World.Current;
        while (world.GetSystem<T>() is { } old) world.RemoveSystem(old);
        if (service is not null) world.AddSystem(service);
    }
}
