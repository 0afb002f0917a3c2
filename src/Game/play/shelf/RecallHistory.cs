using Engine;

namespace Game.Play.Shelf;

/// <summary>The tapped goods that the recall booster (and a revive) can put back, in tap order.</summary>
public sealed class RecallHistory : IWorldSystem
{
    private readonly List<ShelfItem> _items = new();

    /// <summary>The world's history.</summary>
    public static RecallHistory Instance => World.Current.GetOrAddSystem<RecallHistory>();

    /// <summary>Goods in the history, oldest first.</summary>
    public IReadOnlyList<ShelfItem> Items => _items;

    /// <summary>Appends a good.</summary>
    public void Push(ShelfItem item) => _items.Add(item);

    /// <summary>The last good, taken out of the history; null when it is empty.</summary>
    public ShelfItem? Pop()
    {
        if (_items.Count == 0) return null;
        var item = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        return item;
    }

    /// <summary>Forgets a good.</summary>
    public void RemoveItem(ShelfItem item) => _items.Remove(item);

    /// <summary>Forgets every good of a group.</summary>
    public void RemoveGroup(MatchGroup group)
    {
        foreach (var item in group.items) _items.Remove(item);
    }

    /// <summary>Forgets every good of the groups.</summary>
    public void RemoveGroups(IEnumerable<MatchGroup> groups)
    {
        foreach (var g in groups) RemoveGroup(g);
    }

    /// <summary>Forgets everything.</summary>
    public void Clear() => _items.Clear();
}
