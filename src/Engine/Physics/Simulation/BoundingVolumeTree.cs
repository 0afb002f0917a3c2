/*
 * Narrows physics queries to the few colliders whose boxes a box or ray can reach, using a binary
 * tree of nested bounds. Build copies the enabled colliders, then BuildNode recursively partitions
 * an index array so that each leaf owns a contiguous range of it. Refit keeps that layout and
 * updates boxes from current collider positions, so a changed set of colliders needs Build
 * instead. Query, RaycastClosest and RaycastAll then walk down from node 0 with a small stack,
 * skipping subtrees whose box fails the test, and find nothing when the last Build had no enabled
 * colliders.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A bounding-volume tree over the active colliders, rebuilt when they move; serves pair finding and queries.</summary>
internal sealed class BoundingVolumeTree
{
    private const int LeafSize = 2;

    private struct Node
    {
        /// <summary>
        /// Encloses the bounds of the colliders in the subtree, so a failed test here rules out the
        /// whole subtree.
        /// </summary>
        public Aabb Bounds;
        /// <summary>
        /// The sign of Left is what tells the node kinds apart; First and Count are read for leaves
        /// alone.
        /// </summary>
        public int Left;   // child index, or -1 for a leaf
        public int Right;
        public int First;  // first item of a leaf
        public int Count;
    }

    private Node[] _nodes = new Node[64];
    private int _nodeCount;
    /// <summary>
    /// Holds indices into _colliders, reordered during the build. _centers is indexed by collider,
    /// not by position in this array, so swapping entries here leaves the centres valid.
    /// </summary>
    private int[] _items = new int[32];
    private Vector3[] _centers = new Vector3[32];
    private PhysicsCollider[] _colliders = Array.Empty<PhysicsCollider>();
    private int _itemCount;
    /// <summary>
    /// Records which bounds the node boxes were made from, so that Query tests single colliders
    /// against the same kind.
    /// </summary>
    private bool _swept;

    /// <summary>Builds the tree over the colliders' bounds (swept bounds when swept is set).</summary>
    public void Build(List<PhysicsCollider> colliders, bool swept)
    {
        if (_colliders.Length < colliders.Count) _colliders = new PhysicsCollider[Math.Max(colliders.Count, _colliders.Length * 2)];
        _itemCount = 0;
        _swept = swept;
        for (int i = 0; i < colliders.Count; i++)
        {
            PhysicsCollider c = colliders[i];
            // A collider disabled at this moment is absent from the tree; enabling it later has no
            // effect on queries until the next Build.
            if (!c.Enabled) continue;
            _colliders[_itemCount++] = c;
        }
        if (_items.Length < _itemCount)
        {
            _items = new int[_itemCount * 2];
            _centers = new Vector3[_itemCount * 2];
        }
        for (int i = 0; i < _itemCount; i++)
        {
            _items[i] = i;
            _centers[i] = (swept ? _colliders[i].SweptBounds : _colliders[i].Bounds).Center;
        }
        // Splitting n items into non-empty halves gives at most 2n - 1 nodes, so 5 items need no
        // more than 9. The array must be large enough before BuildNode starts, because nothing
        // grows it during the recursion.
        if (_nodes.Length < 2 * _itemCount + 1) _nodes = new Node[4 * _itemCount + 2];
        _nodeCount = 0;
        if (_itemCount > 0) BuildNode(0, _itemCount, swept);
    }

    /// <summary>Recomputes every node's box from the colliders' current bounds, keeping the tree's shape.</summary>
    public void Refit()
    {
        // The boxes below come from Bounds even if the tree was built swept, so Query has to stop
        // using SweptBounds too.
        _swept = false;
        // Children always come after their parent, so a backward pass sees both children before the parent.
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref Node node = ref _nodes[i];
            if (node.Left < 0)
            {
                // Reading the first item without a check relies on each leaf holding at least one,
                // which the build ensures by skipping an empty set and never making an empty half.
                Aabb bounds = _colliders[_items[node.First]].Bounds;
                for (int k = node.First + 1; k < node.First + node.Count; k++) bounds = Aabb.Union(bounds, _colliders[_items[k]].Bounds);
                node.Bounds = bounds;
            }
            else
            {
                node.Bounds = Aabb.Union(_nodes[node.Left].Bounds, _nodes[node.Right].Bounds);
            }
        }
    }

    private int BuildNode(int first, int count, bool swept)
    {
        // Taking the slot before recursing gives a parent a lower index than its children, the
        // order Refit depends on, and puts the root at 0.
        int index = _nodeCount++;
        Aabb bounds = Bounds(_items[first], swept);
        // The split uses the spread of the centres rather than the box size, so one large collider
        // does not distort it.
        Vector3 cmin = _centers[_items[first]], cmax = cmin;
        for (int i = first + 1; i < first + count; i++)
        {
            bounds = Aabb.Union(bounds, Bounds(_items[i], swept));
            cmin = Vector3.Min(cmin, _centers[_items[i]]);
            cmax = Vector3.Max(cmax, _centers[_items[i]]);
        }
        ref Node node = ref _nodes[index];
        node.Bounds = bounds;
        if (count <= LeafSize)
        {
            node.Left = -1;
            node.Right = -1;
            node.First = first;
            node.Count = count;
            return index;
        }
        Vector3 size = cmax - cmin;
        // Picks the axis with the widest spread; ties favour X, then Y.
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float split = axis == 0 ? (cmin.X + cmax.X) * 0.5f : axis == 1 ? (cmin.Y + cmax.Y) * 0.5f : (cmin.Z + cmax.Z) * 0.5f;
        int mid = first;
        for (int i = first; i < first + count; i++)
        {
            Vector3 c = _centers[_items[i]];
            float v = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
            // Moves items below the midpoint to the front of the range. Centres at X = 0, 10 and 1
            // split at 5, which orders them 0, 1, 10 and leaves mid at first + 2.
            if (v < split)
            {
                (_items[i], _items[mid]) = (_items[mid], _items[i]);
                mid++;
            }
        }
        // When the centres coincide, none is below the split and one side would be empty,
        // recursing without end. Halving by count avoids that: 5 identical centres become groups
        // of 2 and 3.
        if (mid == first || mid == first + count) mid = first + count / 2;
        int left = BuildNode(first, mid - first, swept);
        int right = BuildNode(mid, first + count - mid, swept);
        _nodes[index].Left = left;
        _nodes[index].Right = right;
        _nodes[index].Count = 0;
        return index;
    }

    private Aabb Bounds(int item, bool swept) => swept ? _colliders[item].SweptBounds : _colliders[item].Bounds;

    /// <summary>Adds every collider whose tree bounds overlap the box.</summary>
    public void Query(in Aabb box, List<PhysicsCollider> results)
    {
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            if (!node.Bounds.Overlaps(box)) continue;
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    // A leaf box can cover two colliders far apart, so each is tested on its own.
                    // Layers and triggers are not filtered here, and results is appended to, not
                    // cleared.
                    if (Bounds(_items[i], _swept).Overlaps(box)) results.Add(_colliders[_items[i]]);
                }
            }
            else if (top < stack.Length - 1)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
    }

    /// <summary>Nearest hit of a ray (unit direction) on colliders of the masked layers.</summary>
    public bool RaycastClosest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHitInfo hit)
    {
        hit = default;
        if (_nodeCount == 0) return false;
        Vector3 inv = InverseDirection(direction);
        bool found = false;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            // The node is tested again when popped because maxDistance may have shrunk since it
            // was pushed.
            if (!node.Bounds.RayTest(origin, inv, maxDistance, out _)) continue;
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    PhysicsCollider c = _colliders[_items[i]];
                    // The collider's own box first: a miss there never touches its shape.
                    if (!Accepts(c, layerMask, hitTriggers) || !c.Bounds.RayTest(origin, inv, maxDistance, out _)) continue;
                    if (c.Raycast(origin, direction, maxDistance, out RayHitInfo h))
                    {
                        hit = h;
                        // Shortening the ray to this hit prunes nodes and colliders that start
                        // farther away. After a hit at 4, a box entered at 6 is skipped.
                        maxDistance = h.Distance;
                        found = true;
                    }
                }
            }
            else if (top < stack.Length - 1)
            {
                // Visit the nearer child first so the distance shrinks early.
                ref Node l = ref _nodes[node.Left];
                ref Node r = ref _nodes[node.Right];
                bool hl = l.Bounds.RayTest(origin, inv, maxDistance, out float tl);
                bool hr = r.Bounds.RayTest(origin, inv, maxDistance, out float tr);
                if (hl && hr)
                {
                    // The stack is last in, first out, so the nearer child is pushed last.
                    if (tl <= tr) { stack[top++] = node.Right; stack[top++] = node.Left; }
                    else { stack[top++] = node.Left; stack[top++] = node.Right; }
                }
                else if (hl) stack[top++] = node.Left;
                else if (hr) stack[top++] = node.Right;
            }
        }
        return found;
    }

    /// <summary>Every hit of a ray on colliders of the masked layers, unsorted.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RayHitInfo> results)
    {
        // Unlike the closest-hit search, maxDistance stays fixed, so child order does not matter
        // and hits are appended as found.
        if (_nodeCount == 0) return;
        Vector3 inv = InverseDirection(direction);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            if (!node.Bounds.RayTest(origin, inv, maxDistance, out _)) continue;
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    PhysicsCollider c = _colliders[_items[i]];
                    if (Accepts(c, layerMask, hitTriggers) && c.Bounds.RayTest(origin, inv, maxDistance, out _) &&
                        c.Raycast(origin, direction, maxDistance, out RayHitInfo h)) results.Add(h);
                }
            }
            else if (top < stack.Length - 1)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
    }

    /// <summary>
    /// Layer n matches bit n of the mask: layer 3 needs the bit of value 8. The &amp; 31 keeps the
    /// shift within the mask's 32 bits.
    /// </summary>
    private static bool Accepts(PhysicsCollider c, int layerMask, bool hitTriggers) =>
        c.Enabled && (layerMask & (1 << (c.Layer & 31))) != 0 && (hitTriggers || !c.IsTrigger);

    /// <summary>
    /// A zero component becomes infinity so the slab test handles a ray parallel to that axis. With
    /// a slab from -1 to 1, an origin at 0 gives -infinity to +infinity, which sets no limit, while
    /// an origin at 2 gives -infinity twice, so the far distance falls below the near one and the
    /// ray misses.
    /// </summary>
    private static Vector3 InverseDirection(Vector3 d) =>
        new(d.X != 0f ? 1f / d.X : float.PositiveInfinity, d.Y != 0f ? 1f / d.Y : float.PositiveInfinity, d.Z != 0f ? 1f / d.Z : float.PositiveInfinity);
}
