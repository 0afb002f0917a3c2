namespace Game.App;

/// <summary>String-keyed publish and subscribe with a typed payload per name.</summary>
public sealed class EventBus : Engine.IWorldSystem
{
    private readonly Dictionary<string, ListenerHolder> _holders = new();

    /// <summary>The shared bus, created on first use.</summary>
    public static EventBus Instance => WorldServices.Get(static () => new EventBus());

    /// <summary>Forgets every name.</summary>
    public void Clear() => _holders.Clear();

    /// <summary>Adds a listener; ignored when the name already carries another payload type.</summary>
    public void AddListener<T>(string name, Action<T> callback)
    {
        if (_holders.TryGetValue(name, out var holder))
        {
            if (holder is ListenerHolder<T> typed)
            {
                typed.Callback += callback;
            }
            return;
        }
        _holders[name] = new ListenerHolder<T> { Callback = callback };
    }

    /// <summary>Removes a listener (the name stays, possibly with no listener).</summary>
    public void RemoveListener<T>(string name, Action<T> callback)
    {
        if (_holders.TryGetValue(name, out var holder) && holder is ListenerHolder<T> typed)
        {
            typed.Callback -= callback;
        }
    }

    /// <summary>Calls the name's listeners with <paramref name="data"/>; a wrong payload type or no listener logs "Event don't Exist", a throwing listener logs its exception.</summary>
    public void Dispatch<T>(string name, T data)
    {
        if (!_holders.TryGetValue(name, out var holder))
        {
            return;
        }
        if (holder is not ListenerHolder<T> { Callback: { } callback })
        {
            Engine.EngineConsole.LogError("Event don't Exist");
            return;
        }
        try
        {
            callback(data);
        }
        catch (Exception e)
        {
            Log.LogException(e);
        }
    }
}
