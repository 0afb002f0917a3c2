using Game.App;

namespace Game.Sdk;

/// <summary>The SDK layer's plugin registry (placeholder until the SDK layer lands).</summary>
public static class QvSDKBehaviour
{
    private static List<IQvSdkPlugin> Plugins => WorldServices.Get(static () => new Registry()).Plugins;

    /// <summary>Registers a plugin.</summary>
    public static void Register(IQvSdkPlugin plugin) => Plugins.Add(plugin);

    /// <summary>Forgets every plugin.</summary>
    public static void Clear() => Plugins.Clear();

    /// <summary>Finds the registered plugin of type <typeparamref name="T"/>.</summary>
    public static bool TryGetPlugin<T>(out T plugin) where T : class, IQvSdkPlugin
    {
        foreach (var p in Plugins)
        {
            if (p is T found)
            {
                plugin = found;
                return true;
            }
        }
        plugin = null!;
        return false;
    }

    // The plugins of one world: a new world starts with none.
    private sealed class Registry : Engine.IWorldSystem
    {
        public List<IQvSdkPlugin> Plugins { get; } = new();
    }
}
