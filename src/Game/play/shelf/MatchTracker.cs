using Game.App;

namespace Game.Play.Shelf;

/// <summary>
/// The goods in the bar, grouped by goods id in order of the groups' creation, and the groups matched and waiting
/// to be cleared; picks the goods of the hint booster and of the magnet.
/// </summary>
public sealed class MatchTracker
{
    private readonly RecallHistory _history;
    // Sized for a full bar with its matched groups, so that a new controller's first taps grow no list.
    private readonly List<MatchGroup> _groups = new(2 * PlayRules.SlotCount);
    private readonly List<MatchGroup> _matched = new(2 * PlayRules.SlotCount);
    private readonly List<ShelfItem> _all = new(2 * PlayRules.SlotCount);

    /// <summary>A tracker that keeps a recall history clean of matched goods.</summary>
    public MatchTracker(RecallHistory history) => _history = history;

    /// <summary>The groups in the bar, in order of creation (matched ones until their clear begins).</summary>
    public List<MatchGroup> Groups => _groups;

    /// <summary>Matched groups waiting to be cleared, in order of matching.</summary>
    public List<MatchGroup> MatchedGroups => _matched;

    /// <summary>Forgets everything.</summary>
    public void Reset()
    {
        // Matched groups are still in the group list, so the group list holds every group to hand back.
        foreach (var g in _groups) Release(g);
        _groups.Clear();
        _matched.Clear();
    }

    /// <summary>
    /// Groups no longer used, by goods id, kept by the world: a group keeps its id for ever, so a new group of an id the
    /// level has had before is one of these, and a tap that starts a group allocates nothing.
    /// </summary>
    private sealed class GroupPool
    {
        public readonly Dictionary<string, Stack<MatchGroup>> free = new(StringComparer.Ordinal);
    }

    private static MatchGroup Rent(string goodsId)
    {
        var pool = WorldState<GroupPool>.Current.free;
        if (pool.TryGetValue(goodsId, out var stack) && stack.Count > 0)
        {
            var group = stack.Pop();
            group.InPool = false;
            return group;
        }
        return new MatchGroup(goodsId);
    }

    /// <summary>
    /// Hands a group that left play back to the pool, emptied and unmatched (the bar calls it once a group's clear is shown).
    /// A group handed back twice is kept once.
    /// </summary>
    internal static void Release(MatchGroup group)
    {
        if (group.InPool) return;
        group.InPool = true;
        group.items.Clear();
        group.Matched = false;
        var pool = WorldState<GroupPool>.Current.free;
        if (!pool.TryGetValue(group.goodsId, out var stack)) pool[group.goodsId] = stack = new Stack<MatchGroup>();
        stack.Push(group);
    }

    /// <summary>Adds goods to their groups; a group reaching three is matched and its goods leave the recall history.</summary>
    // The unmatched group of a goods id, or null (a plain walk: a tap makes no closure).
    private MatchGroup? OpenGroupOf(string goodsId)
    {
        for (var i = 0; i < _groups.Count; i++)
            if (!_groups[i].Matched && _groups[i].goodsId == goodsId) return _groups[i];
        return null;
    }

    public void AddItems(IReadOnlyList<ShelfItem> items)
    {
        var match = PlayRules.MatchCount;
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var group = OpenGroupOf(item.goodsId);
            if (group is null)
            {
                group = Rent(item.goodsId);
                _groups.Add(group);
            }
            group.items.Add(item);
            if (group.items.Count < match) continue;
            group.Matched = true;
            _matched.Add(group);
            _history.RemoveGroup(group);
        }
    }

    /// <summary>Takes a group out of the group list.</summary>
    public void RemoveGroup(MatchGroup group) => _groups.Remove(group);

    /// <summary>Takes groups out of the group list.</summary>
    public void RemoveGroups(IEnumerable<MatchGroup> groups)
    {
        foreach (var g in groups.ToList()) _groups.Remove(g);
    }

    /// <summary>The first unmatched group holding the good loses it; an emptied group goes.</summary>
    public void RemoveItem(ShelfItem item)
    {
        MatchGroup? group = null;
        for (var i = 0; i < _groups.Count && group is null; i++)
            if (!_groups[i].Matched && _groups[i].items.Contains(item)) group = _groups[i];
        if (group is null) return;
        group.items.Remove(item);
        if (group.items.Count > 0) return;
        _groups.Remove(group);
        Release(group);
    }

    /// <summary>Goods of the unmatched groups.</summary>
    public int CountUnmatched()
    {
        var n = 0;
        foreach (var g in _groups) if (!g.Matched) n += g.items.Count;
        return n;
    }

    /// <summary>Goods of the matched list.</summary>
    public int CountMatched()
    {
        var n = 0;
        foreach (var g in _matched) n += g.items.Count;
        return n;
    }

    /// <summary>The goods of every group, group by group (a cached list, refilled on each call).</summary>
    public IReadOnlyList<ShelfItem> AllItems()
    {
        _all.Clear();
        foreach (var g in _groups) _all.AddRange(g.items);
        return _all;
    }

    /// <summary>Goods in the bar that came from a box.</summary>
    public List<ShelfItem> ItemsOfBox(int boxId)
    {
        var list = new List<ShelfItem>();
        foreach (var g in _groups)
            foreach (var item in g.items)
                if (item.boxId == boxId) list.Add(item);
        return list;
    }

    /// <summary>Forgets the matched list.</summary>
    public void ClearMatched() => _matched.Clear();

    /// <summary>
    /// The hint's goods: with an empty bar the first three of the first id with three on the shelves; otherwise what
    /// completes the first group of two (or, failing that, any group) that fits in the free slots.
    /// </summary>
    public List<ShelfItem> PickHintItems(Dictionary<string, List<ShelfItem>> placed, int free)
    {
        var result = new List<ShelfItem>();
        if (free >= PlayRules.SlotCount)
        {
            foreach (var list in placed.Values)
            {
                if (list.Count < PlayRules.MatchCount) continue;
                result.AddRange(list.Take(PlayRules.MatchCount));
                break;
            }
            return result;
        }
        var chosen = _groups.Find(g => !g.Matched && g.items.Count >= 2 && PlayRules.MatchCount - g.items.Count <= free)
            ?? _groups.Find(g => !g.Matched && PlayRules.MatchCount - g.items.Count <= free);
        if (chosen is null || !placed.TryGetValue(chosen.goodsId, out var goods)) return result;
        result.AddRange(goods.Take(PlayRules.MatchCount - chosen.items.Count));
        return result;
    }

    /// <summary>
    /// The magnet's goods: the largest groups in the bar completed from the shelves first, then whole triples from
    /// the shelves, up to count goods.
    /// </summary>
    public List<ShelfItem> PickMagnetItems(int count, Dictionary<string, List<ShelfItem>> placed)
    {
        var match = PlayRules.MatchCount;
        var result = new List<ShelfItem>();
        var sorted = _groups.Where(g => !g.Matched).OrderByDescending(g => g.items.Count).ToList();
        List<List<ShelfItem>>? rest = null;
        for (var t = 0; t < count / match; t++)
        {
            if (t < sorted.Count)
            {
                var group = sorted[t];
                result.AddRange(group.items);
                _groups.Remove(group);
                if (placed.TryGetValue(group.goodsId, out var list))
                {
                    var take = Math.Min(match - group.items.Count, list.Count);
                    result.AddRange(list.GetRange(0, take));
                    list.RemoveRange(0, take);
                    if (list.Count == 0) placed.Remove(group.goodsId);
                }
                // Its goods are in the result now: the group itself is done with.
                Release(group);
                continue;
            }
            rest ??= placed.Values.Where(l => l.Count > 0).Select(l => new List<ShelfItem>(l)).ToList();
            if (rest.Count == 0) break;
            var first = rest[0];
            rest.RemoveAt(0);
            var n = Math.Min(match, first.Count);
            result.AddRange(first.GetRange(0, n));
            first.RemoveRange(0, n);
            if (first.Count > 0) rest.Add(first);
        }
        return result;
    }
}
