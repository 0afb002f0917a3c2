namespace Engine.UI;

/// <summary>A list of listeners without arguments, run in the order they were added.</summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();
    private readonly List<Action> _running = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        var reentrant = _running.Count > 0;
        var list = reentrant ? new List<Action>(_listeners) : _running;
        if (!reentrant) list.AddRange(_listeners);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                try { list[i](); } catch (Exception e) { EngineConsole.LogException(e); }
            }
        }
        finally { if (!reentrant) _running.Clear(); }
    }
}
