namespace Game.Sdk;

/// <summary>The SDK layer's plugin registry (placeholder until the SDK layer lands).</summary>
public static class QvSDKBehaviour
{
    private static readonly List<IQvSdkPlugin> Plugins = new();

    /// <summary>Registers a plugin.</summary>
    public static void Register(IQvSdkPlugin plugin) => Plugins.Add(plugin);

    /// <summary>Forgets every plugin (tests).</summary>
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
}
