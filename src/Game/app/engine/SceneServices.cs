using Engine;

namespace Game.App;

/// <summary>
/// The components that act as a service of the current world (the action queue, the item pool, the entry, open
/// windows that others reach), found by type. A component registers itself when it wakes and leaves when destroyed,
/// so a new world starts with none and a test never has to reset anything.
/// </summary>
public sealed class SceneServices : IWorldSystem
{
    private readonly Dictionary<Type, Component> _byType = new();

    /// <summary>The registered component of a type in the current world, or null.</summary>
    public static T? Get<T>() where T : Component
    {
        if (!World.HasCurrent) return null;
        var services = World.Current.GetSystem<SceneServices>();
        if (services is null || !services._byType.TryGetValue(typeof(T), out var found)) return null;
        return found.IsDestroyed ? null : (T)found;
    }

    /// <summary>Makes a component the service of its type in its own world; with <paramref name="replace"/> false an existing live one is kept.</summary>
    public static void Register<T>(T component, bool replace = true) where T : Component
    {
        var map = component.GameObject.World.GetOrAddSystem<SceneServices>()._byType;
        if (!replace && map.TryGetValue(typeof(T), out var known) && !known.IsDestroyed) return;
        map[typeof(T)] = component;
    }

    /// <summary>Forgets a component if it is the service of its type.</summary>
    public static void Unregister<T>(T component) where T : Component
    {
        var services = component.GameObject.World.GetSystem<SceneServices>();
        if (services is not null && services._byType.TryGetValue(typeof(T), out var known) && ReferenceEquals(known, component))
            services._byType.Remove(typeof(T));
    }
}
