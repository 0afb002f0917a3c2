using Engine;

namespace Game.Play.Path;

/// <summary>The parked objects of one template path, last in first out.</summary>
public sealed class PoolStack
{
    private readonly List<GameObject> _items = new();

    /// <summary>How many objects are parked.</summary>
    public int Count => _items.Count;

    /// <summary>Parks an object on top.</summary>
    public void Push(GameObject item) => _items.Add(item);

    /// <summary>Takes the object parked last.</summary>
    public GameObject Pop()
    {
        var item = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        return item;
    }

    /// <summary>Forgets every parked object.</summary>
    public void Clear() => _items.Clear();
}
