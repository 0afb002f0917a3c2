namespace Game.Server;

/// <summary>A value that tells its subscribers when it changes; a subscriber hears the current value at once.</summary>
public sealed class Observable<T>(T value)
{
    private static readonly Action<ChangeAction, T>[] None = [];
    private Action<ChangeAction, T>[] _subscribers = None;
    private T _value = value;

    /// <summary>The current value; setting an equal value tells nobody.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            // The array is replaced, never changed, on (un)subscribe, so a subscriber may leave while being told.
            foreach (var subscriber in _subscribers) subscriber(ChangeAction.Changed, value);
        }
    }

    /// <summary>Number of subscribers.</summary>
    public int SubscriberCount => _subscribers.Length;

    /// <summary>Calls the callback at once with <see cref="ChangeAction.Init"/> and the current value, then on every change until disposed.</summary>
    public IDisposable Subscribe(Action<ChangeAction, T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _subscribers = [.. _subscribers, callback];
        callback(ChangeAction.Init, _value);
        return new Subscription(this, callback);
    }

    /// <summary>Removes one subscription of the callback, if present.</summary>
    public void Unsubscribe(Action<ChangeAction, T> callback)
    {
        var index = Array.IndexOf(_subscribers, callback);
        if (index < 0) return;
        var next = new Action<ChangeAction, T>[_subscribers.Length - 1];
        Array.Copy(_subscribers, 0, next, 0, index);
        Array.Copy(_subscribers, index + 1, next, index, next.Length - index);
        _subscribers = next.Length == 0 ? None : next;
    }

    /// <inheritdoc />
    public override string ToString() => _value?.ToString() ?? "";

    private sealed class Subscription(Observable<T> owner, Action<ChangeAction, T> callback) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            owner.Unsubscribe(callback);
        }
    }
}
