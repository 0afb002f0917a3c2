namespace Engine.Raylib.Rendering;

/// <summary>
/// One camera's draw list, kept from frame to frame so that it is sorted only when something changed: when a frame collects
/// the same renderers and materials with the same keys it reuses the last order, after checking that fresh depths keep it.
/// </summary>
internal sealed class CameraDrawList
{
    private readonly List<DrawItem> _collected = new(), _sorted = new();

    /// <summary>The items in drawing order.</summary>
    public List<DrawItem> Sorted => _sorted;

    /// <summary>Takes a frame's collection (in collection order, each with its index) and orders it; true when it had to sort. The order must break ties by index.</summary>
    public bool Update(List<DrawItem> collection, Comparison<DrawItem> order)
    {
        if (Same(collection))
        {
            // Same things drawn: give the kept order its fresh depths, and keep it if it still holds.
            var sorted = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sorted);
            for (var i = 0; i < sorted.Length; i++) sorted[i] = collection[sorted[i].Index];
            var holds = true;
            for (var i = 1; i < sorted.Length && holds; i++) holds = order(sorted[i - 1], sorted[i]) <= 0;
            CopyInto(_collected, collection);
            if (holds) return false;
        }
        else CopyInto(_collected, collection);
        CopyInto(_sorted, collection);
        _sorted.Sort(order);
        return true;
    }

    private bool Same(List<DrawItem> collection)
    {
        if (collection.Count != _collected.Count) return false;
        var a = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(collection);
        var b = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_collected);
        for (var i = 0; i < a.Length; i++)
        {
            if (!a[i].SameAs(b[i])) return false;
        }
        return true;
    }

    private static void CopyInto(List<DrawItem> to, List<DrawItem> from)
    {
        to.Clear();
        to.AddRange(from);
    }
}
