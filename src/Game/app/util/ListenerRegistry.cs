namespace Game.App;

/// <summary>A static list of objects reset together, and helpers that empty a multicast callback.</summary>
public static class ListenerRegistry
{
    private static readonly List<IResettable> Registered = new();

    /// <summary>Adds an object.</summary>
    public static void Register(IResettable item) => Registered.Add(item);

    /// <summary>Removes an object.</summary>
    public static void Unregister(IResettable item) => Registered.Remove(item);

    /// <summary>Resets every registered object in order; an exception ends the walk.</summary>
    public static void ResetAll()
    {
        foreach (var item in Registered.ToArray())
        {
            item.Reset();
        }
    }

    /// <summary>Removes every entry of the callback's invocation list.</summary>
    public static void ClearCallback(ref Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        foreach (var d in callback.GetInvocationList())
        {
            callback -= (Action)d;
        }
    }

    /// <summary>Removes every entry of a one-argument callback's invocation list.</summary>
    public static void ClearCallback<T>(ref Action<T>? callback)
    {
        if (callback is null)
        {
            return;
        }
        foreach (var d in callback.GetInvocationList())
        {
            callback -= (Action<T>)d;
        }
    }
}
