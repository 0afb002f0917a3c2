namespace Game.Server;

/// <summary>A group of push listeners owned by one feature, removed together.</summary>
public sealed class PushSubscription
{
    private readonly BaseNetCtrl _net;
    private readonly List<Action<string, string>> _listeners = new();

    /// <summary>An empty group on a controller.</summary>
    public PushSubscription(BaseNetCtrl net) => _net = net;

    /// <summary>Adds a listener of every message (name, JSON text) and returns it.</summary>
    public Action<string, string> Add(Action<string, string> listener)
    {
        _net.AddPushListener(listener);
        _listeners.Add(listener);
        return listener;
    }

    /// <summary>Adds a typed listener for messages of one name.</summary>
    public Action<string, string> Add<T>(string name, Action<NetResponse<T>> callback) =>
        Add((a, text) => { if (a == name) callback(BaseNetCtrl.Parse<T>(a, text)); });

    /// <summary>Adds a typed listener for messages of any of the names.</summary>
    public Action<string, string> Add<T>(IReadOnlyCollection<string> names, Action<NetResponse<T>> callback) =>
        Add((a, text) => { if (names.Contains(a)) callback(BaseNetCtrl.Parse<T>(a, text)); });

    /// <summary>Removes one listener from the controller (the group's list keeps it).</summary>
    public void Remove(Action<string, string> listener) => _net.RemovePushListener(listener);

    /// <summary>Removes every listener of the group from the controller.</summary>
    public void RemoveAll()
    {
        foreach (var listener in _listeners) _net.RemovePushListener(listener);
    }
}
