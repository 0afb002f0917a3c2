namespace Game.Server;

/// <summary>The subscriptions a window holds, by the object they were made for, so they can all be let go at close.</summary>
public sealed class SubscriptionGroup
{
    private readonly Dictionary<object, List<IDisposable>> _byOwner = new(ReferenceEqualityComparer.Instance);

    /// <summary>Keeps a subscription under its owner; with <paramref name="replace"/> the owner's earlier ones are let go first.</summary>
    public void Add(object owner, IDisposable subscription, bool replace = false)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<IDisposable>();
        if (replace)
        {
            foreach (var old in list) old.Dispose();
            list.Clear();
        }
        list.Add(subscription);
    }

    /// <summary>Lets go every subscription of one owner.</summary>
    public void UnsubscribeOwner(object owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var s in list) s.Dispose();
        list.Clear();
    }

    /// <summary>Lets go every subscription and forgets the owners.</summary>
    public void UnsubscribeAll()
    {
        foreach (var list in _byOwner.Values)
            foreach (var s in list) s.Dispose();
        _byOwner.Clear();
    }
}
