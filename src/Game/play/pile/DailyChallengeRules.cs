namespace Game.Play.Pile;

/// <summary>
/// The slot bar of the pile: a pick moves goods from the pile into the bar beside its own kind, the first run of
/// three equal goods clears, and a bar holding seven goods that are not cleared loses the level. Plain state, so the
/// controller does the moving and the flying.
/// </summary>
public sealed class DailyChallengeRules
{
    /// <summary>Bar places.</summary>
    public const int Capacity = 7;

    private readonly List<IPileGoods> _board = new();
    // The bar never holds more than its places, nor more triples than fit in it: sized once, they never grow in play.
    private readonly List<IPileGoods> _slots = new(Capacity);
    private readonly Queue<IPileGoods[]> _pending = new(Capacity / 3 + 1);
    // Triples that have flown away, kept for the next ones: a clear makes no array.
    private readonly Stack<IPileGoods[]> _spare;

    /// <summary>New rules that keep their spent triples to themselves.</summary>
    public DailyChallengeRules() : this(new Stack<IPileGoods[]>()) { }

    /// <summary>New rules that take their triples' arrays from (and give them back to) a store that outlives them.</summary>
    internal DailyChallengeRules(Stack<IPileGoods[]> spare) => _spare = spare;

    /// <summary>Whether picks are taken.</summary>
    public PileRulesState State { get; set; } = PileRulesState.Ready;

    /// <summary>Goods still in the pile.</summary>
    public IReadOnlyList<IPileGoods> Board => _board;

    /// <summary>The bar from left to right (cleared goods stay until their triple has flown).</summary>
    public IReadOnlyList<IPileGoods> Slots => _slots;

    /// <summary>Triples found and not yet flown away.</summary>
    public int PendingTriples => _pending.Count;

    /// <summary>Raised when a pick found a triple (the goods are marked matched); the array is the bar's until the triple is completed.</summary>
    public event Action<IPileGoods[]>? TripleFound;

    /// <summary>Raised once when the bar is full of goods that are not cleared.</summary>
    public event Action? BarFull;

    /// <summary>Raised once when the pile and the bar are empty.</summary>
    public event Action? Cleared;

    /// <summary>Whether the loss or the win was raised.</summary>
    public bool Ended { get; private set; }

    /// <summary>Starts over with a pile.</summary>
    public void Reset(IEnumerable<IPileGoods> pile)
    {
        _board.Clear();
        _slots.Clear();
        _pending.Clear();
        _board.AddRange(pile);
        Ended = false;
        State = PileRulesState.Ready;
    }

    /// <summary>Goods in the bar that are not cleared.</summary>
    public int CountActive()
    {
        var n = 0;
        foreach (var g in _slots) if (!g.Matched) n++;
        return n;
    }

    /// <summary>Whether a pick of this goods is taken now.</summary>
    public bool CanPick(IPileGoods goods) =>
        State == PileRulesState.Playing && !Ended && _slots.Count < Capacity && _board.Contains(goods);

    /// <summary>
    /// Moves a goods from the pile into the bar, after the last of its kind (else at the end); clears the first run of
    /// three; raises the loss when seven goods stand uncleared. False when the pick is refused.
    /// </summary>
    public bool Pick(IPileGoods goods)
    {
        if (!CanPick(goods)) return false;
        _board.Remove(goods);
        var at = _slots.Count;
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            if (_slots[i].Matched || _slots[i].ItemId != goods.ItemId) continue;
            at = i + 1;
            break;
        }
        _slots.Insert(at, goods);
        if (FindTripleAt() is var at3 && at3 >= 0)
        {
            var triple = _spare.Count > 0 ? _spare.Pop() : new IPileGoods[3];
            for (var k = 0; k < 3; k++) triple[k] = _slots[at3 + k];
            foreach (var g in triple) g.Matched = true;
            _pending.Enqueue(triple);
            TripleFound?.Invoke(triple);
        }
        else if (CountActive() >= Capacity)
        {
            Ended = true;
            BarFull?.Invoke();
        }
        return true;
    }

    /// <summary>The first run of three equal goods not yet cleared, or null.</summary>
    public IPileGoods[]? FindTriple() => FindTripleAt() is var i && i >= 0 ? new[] { _slots[i], _slots[i + 1], _slots[i + 2] } : null;

    // Where the first run of three equal goods not yet cleared starts in the bar, or -1.
    private int FindTripleAt()
    {
        for (var i = 0; i + 2 < _slots.Count; i++)
        {
            var a = _slots[i];
            if (a.Matched) continue;
            if (!_slots[i + 1].Matched && !_slots[i + 2].Matched && _slots[i + 1].ItemId == a.ItemId && _slots[i + 2].ItemId == a.ItemId)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The oldest triple has flown away: it leaves the bar; an empty pile and bar is the win. The array it was raised
    /// with is used again for a later triple.
    /// </summary>
    public void CompleteTriple()
    {
        if (!_pending.TryDequeue(out var triple)) return;
        foreach (var g in triple) _slots.Remove(g);
        Array.Clear(triple);
        _spare.Push(triple);
        if (!Ended && _board.Count == 0 && _slots.Count == 0)
        {
            Ended = true;
            Cleared?.Invoke();
        }
    }

    /// <summary>
    /// Takes up to <paramref name="count"/> goods that are not cleared from the right end of the bar back into the pile
    /// (the continue after a full bar lifts the loss); the goods taken back, none when the bar holds none.
    /// </summary>
    public List<IPileGoods> Recall(int count)
    {
        var back = new List<IPileGoods>();
        for (var i = _slots.Count - 1; i >= 0 && back.Count < count; i--)
        {
            if (_slots[i].Matched) continue;
            back.Add(_slots[i]);
            _slots.RemoveAt(i);
        }
        _board.AddRange(back);
        if (back.Count > 0 && Ended && CountActive() < Capacity && _board.Count > 0) Ended = false;
        return back;
    }

    /// <summary>
    /// The goods a hint picks: the kind the bar holds most of, completed from the pile; with an empty bar, the first
    /// kind of the pile that has three. Empty when the pile cannot complete one or the bar has no room for it.
    /// </summary>
    public List<IPileGoods> Tip()
    {
        var chosen = new List<IPileGoods>();
        if (_board.Count == 0) return chosen;
        // Kinds in the bar, most first (the first seen wins a tie).
        var inBar = new List<(string id, int n)>();
        foreach (var g in _slots)
        {
            if (g.Matched) continue;
            var k = inBar.FindIndex(e => e.id == g.ItemId);
            if (k < 0) inBar.Add((g.ItemId, 1));
            else inBar[k] = (g.ItemId, inBar[k].n + 1);
        }
        var room = Capacity - _slots.Count;
        // A stable order: of two kinds with as many in the bar, the one that came first is tried first.
        foreach (var (id, n) in inBar.OrderByDescending(e => e.n))
        {
            var need = 3 - n;
            if (need > room) continue;
            foreach (var g in _board)
                if (g.ItemId == id && chosen.Count < need) chosen.Add(g);
            if (chosen.Count == need) return chosen;
            chosen.Clear();
        }
        if (room < 3) return chosen;
        foreach (var g in _board)
        {
            chosen.Clear();
            foreach (var h in _board)
                if (h.ItemId == g.ItemId && chosen.Count < 3) chosen.Add(h);
            if (chosen.Count == 3) return chosen;
        }
        chosen.Clear();
        return chosen;
    }
}
