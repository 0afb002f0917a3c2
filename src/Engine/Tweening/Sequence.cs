namespace Engine.Tweening;

/// <summary>A timeline of tweens and callbacks played as one tween: append, join, insert, intervals.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastStart;
    private float _lastLocal;
    private int _lastLoop;
    private bool _zeroFired;

    private struct Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public Action<object>? StateCallback;
        public object? State;
        public readonly bool IsCallback => Callback is not null || StateCallback is not null;
        public readonly float Span => Tween is null ? 0f : Tween.Delay + (Tween.Loops < 0 ? Tween.Duration : Tween.FullDuration);
    }

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the start of the previously added one, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        var at = _lastStart;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds a tween before everything, shifting the rest later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var item = new Item { Tween = tween, Start = 0 };
        Shift(item.Span);
        _items.Insert(0, item);
        _lastStart = 0;
        Recompute();
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        AddItem(new Item { Tween = tween, Start = MathF.Max(0, atTime) });
        _lastStart = MathF.Max(0, atTime);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, shifting the rest later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0, seconds));
        Recompute();
        return this;
    }

    /// <summary>Adds a callback after everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at the start, shifting nothing.</summary>
    public Sequence PrependCallback(Action callback) => InsertCallback(0, callback);

    /// <summary>Adds a callback at a time of the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        AddItem(new Item { Callback = callback, Start = MathF.Max(0, atTime) });
        return this;
    }

    /// <summary>Adds a callback with a state object after everything already in the sequence (a shared callback makes no closure).</summary>
    public Sequence AppendCallback(Action<object> callback, object state) => InsertCallback(Duration, callback, state);

    /// <summary>Adds a callback with a state object at a time of the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action<object> callback, object state)
    {
        AddItem(new Item { StateCallback = callback, State = state, Start = MathF.Max(0, atTime) });
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (tween.IsNested) throw new InvalidOperationException("a tween can belong to one sequence only");
        if (tween.HasStarted) throw new InvalidOperationException("a tween that already ran cannot join a sequence");
        tween.IsNested = true;
    }

    private void AddItem(Item item)
    {
        // Keep items ordered by start time; equal times keep insertion order.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
        Recompute();
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Start += by;
            _items[i] = it;
        }
        _lastStart += by;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        Ease = Ease.Linear;
        _items.Clear();
        _lastStart = 0;
        _lastLocal = 0;
        _lastLoop = 0;
        _zeroFired = false;
    }

    /// <summary>Hands the nested tweens to the pool with their recycled sequence (they ran inside it and nowhere else).</summary>
    internal void RecycleNested(TweenService service)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } tw) service.Recycle(tw);
    }

    private void Recompute()
    {
        var d = Duration;
        foreach (var it in _items) d = MathF.Max(d, it.Start + it.Span);
        Duration = d;
    }

    protected override void Startup()
    {
        _lastLocal = 0;
        _lastLoop = 0;
        _zeroFired = false;
    }

    protected override void AfterRewind()
    {
        _lastLocal = 0;
        _lastLoop = 0;
        _zeroFired = false;
    }

    protected override void ApplyAt(float t, int loopIndex, bool callbacks)
    {
        if (loopIndex != _lastLoop)
        {
            // A new loop: finish the old one, then start again from its beginning.
            if (LoopType != LoopType.Yoyo)
            {
                Drive(Duration, callbacks);
                for (var i = _items.Count - 1; i >= 0; i--)
                {
                    var tw = _items[i].Tween;
                    if (tw is null || !tw.HasStarted) continue;
                    tw.Seek(0);
                    tw.ResetForSequence();
                }
                _lastLocal = 0;
                _zeroFired = false;
            }
            _lastLoop = loopIndex;
        }
        var local = EasedProgress(t, loopIndex) * Duration;
        Drive(local, callbacks);
    }

    private void Drive(float local, bool callbacks)
    {
        if (local >= _lastLocal)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.IsCallback)
                {
                    var due = it.Start <= local && (it.Start > _lastLocal || (it.Start == 0f && !_zeroFired));
                    if (!due) continue;
                    if (it.Start == 0f) _zeroFired = true;
                    if (callbacks)
                    {
                        if (it.Callback is not null) it.Callback();
                        else it.StateCallback!(it.State!);
                    }
                    if (!IsActive) return;
                    continue;
                }
                var tw = it.Tween!;
                if (local < it.Start + tw.Delay) continue;
                if (tw.IsComplete && it.Start + it.Span <= _lastLocal) continue;
                tw.EnsureStarted();
                tw.MoveTo(MathF.Min(local - it.Start - tw.Delay, tw.Loops < 0 ? tw.Duration : tw.FullDuration), callbacks);
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var tw = _items[i].Tween;
                if (tw is null || !tw.HasStarted) continue;
                tw.Seek(local - _items[i].Start - tw.Delay);
            }
        }
        _lastLocal = local;
    }
}
