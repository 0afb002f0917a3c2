namespace Game.App;

/// <summary>The listeners of one event name with payload type <typeparamref name="T"/>.</summary>
public sealed class ListenerHolder<T> : ListenerHolder
{
    /// <summary>The multicast callback.</summary>
    public Action<T>? Callback { get; set; }
}
