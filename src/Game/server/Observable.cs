using System.Text.Json;

namespace Game.Server;

/// <summary>A value that tells its subscribers when it changes; a subscriber hears the current value at once. As a node of a synced record it is patched from server JSON.</summary>
public sealed class Observable<T>(T value) : ObservableNode
{
    private static readonly Action<ChangeAction, T>[] None = [];
    private Action<ChangeAction, T>[] _subscribers = None;
    private T _value = value;

    /// <summary>The current value; setting an equal value tells nobody.</summary>
    public T Value
    {
        get => _value;
        set => Set(value, null);
    }

    /// <summary>False once the value was removed, until it is set again.</summary>
    public bool HasValue { get; private set; } = true;

    /// <summary>Sets the value: with a batch the subscribers are told when the batch is delivered. False when it was equal.</summary>
    public bool Set(T value, ObservableBatch? batch)
    {
        HasValue = true;
        if (EqualityComparer<T>.Default.Equals(_value, value)) return false;
        _value = value;
        Notify(ChangeAction.Changed, value, batch);
        return true;
    }

    /// <inheritdoc />
    public override bool Remove(ObservableBatch? batch)
    {
        if (!HasValue) return false;
        HasValue = false;
        _value = default!;
        Notify(ChangeAction.Removed, _value, batch);
        return true;
    }

    /// <inheritdoc />
    public override bool Patch(JsonElement value, PatchMode mode, ObservableBatch? batch)
    {
        T? read;
        try
        {
            read = value.Deserialize<T>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Game.App.Log.Warning("Observable: {0} cannot be read as {1}: {2}", value.ValueKind, typeof(T).Name, e.Message);
            return false;
        }
        return Set(read!, batch);
    }

    private void Notify(ChangeAction action, T value, ObservableBatch? batch)
    {
        // The array is replaced, never changed, on (un)subscribe, so a subscriber may leave while being told.
        foreach (var subscriber in _subscribers)
        {
            if (batch is null) subscriber(action, value);
            else batch.Queue(() => subscriber(action, value));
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
