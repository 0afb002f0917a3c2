namespace Game.Server;

/// <summary>The notifications of one patch, delivered together, in the order they were raised, once the whole patch is applied.</summary>
public sealed class ObservableBatch
{
    private readonly List<Action> _pending = new();

    /// <summary>Number of notifications waiting.</summary>
    public int Count => _pending.Count;

    /// <summary>Keeps a notification for delivery.</summary>
    public void Queue(Action notify) => _pending.Add(notify);

    /// <summary>Calls every waiting notification in order, then empties the batch.</summary>
    public void Deliver()
    {
        // A callback may queue again (a subscriber patching another record): those are delivered in the same pass.
        for (var i = 0; i < _pending.Count; i++) _pending[i]();
        _pending.Clear();
    }
}
