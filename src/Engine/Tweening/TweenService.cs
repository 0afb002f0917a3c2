namespace Engine.Tweening;

/// <summary>Runs the world's tweens: normal ones after Update, late ones after LateUpdate, fixed ones in the fixed step.</summary>
public sealed class TweenService : IWorldSystem
{
    private readonly List<Tween> _normal = new(), _late = new(), _fixed = new();
    private readonly Dictionary<Type, Stack<Tween>> _free = new();
    private readonly Stack<TransformPunch> _punches = new();

    /// <summary>A punch or shake state from the pool, or a new one.</summary>
    internal TransformPunch RentPunch() => _pooledDepth > 0 && _punches.Count > 0 ? _punches.Pop() : new TransformPunch();

    /// <summary>The service of the current world, added on first use.</summary>
    public static TweenService Current => World.Current.GetOrAddSystem<TweenService>();

    int IWorldSystem.Order => 100;

    /// <summary>Tweens still alive (playing or paused).</summary>
    public int Count => _normal.Count + _late.Count + _fixed.Count;


    internal void Regroup(Tween t)
    {
        _normal.Remove(t);
        _late.Remove(t);
        _fixed.Remove(t);
        ListOf(t.UpdateType)?.Add(t);
    }

    private List<Tween>? ListOf(UpdateType type) => type switch
    {
        UpdateType.Normal => _normal,
        UpdateType.Late => _late,
        UpdateType.Fixed => _fixed,
        _ => null,
    };

    void IWorldSystem.Update() => Run(_normal, Time.DeltaTime, Time.UnscaledDeltaTime);
    void IWorldSystem.LateUpdate() => Run(_late, Time.DeltaTime, Time.UnscaledDeltaTime);
    void IWorldSystem.FixedStep(float dt) => Run(_fixed, dt, dt);

    /// <summary>Tweens waiting in the pool to be handed out again.</summary>
    public int PooledCount
    {
        get
        {
            var n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    private int _pooledDepth;

    /// <summary>Whether tweens made now come from the pool and go back to it (inside <see cref="Tweens.Pooled"/>).</summary>
    public bool IsPooling => _pooledDepth > 0;

    internal void BeginPooled() => _pooledDepth++;

    internal void EndPooled() => _pooledDepth = Math.Max(0, _pooledDepth - 1);

    /// <summary>
    /// Inside a pooled scope: a tween of the kind from the pool, reset to a new one's settings and marked recyclable, or null
    /// when the pool has none (the caller then makes one and marks it). Outside: always null, so that tweens whose makers
    /// may keep them never take the pool's.
    /// </summary>
    internal T? Rent<T>() where T : Tween
    {
        if (_pooledDepth == 0 || !_free.TryGetValue(typeof(T), out var stack) || stack.Count == 0) return null;
        var t = (T)stack.Pop();
        t.ResetForReuse();
        return t;
    }

    internal void Add(Tween t)
    {
        if (_pooledDepth > 0) t.IsRecyclable = true;
        ListOf(t.UpdateType)?.Add(t);
    }

    /// <summary>Takes a dead tween into the pool (with the nested tweens of a sequence).</summary>
    internal void Recycle(Tween t)
    {
        if (t is Sequence s) s.RecycleNested(this);
        if (t is Tweener<float> f && f.Owner is TransformPunch punch)
        {
            punch.Clear();
            _punches.Push(punch);
        }
        var type = t.GetType();
        if (!_free.TryGetValue(type, out var stack)) _free[type] = stack = new Stack<Tween>();
        t.IsActive = false;
        t.IsPlaying = false;
        stack.Push(t);
    }

    private void Run(List<Tween> list, float scaled, float unscaled)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var t = list[i];
            if (t.IsNested) continue;
            try { t.Advance(t.IgnoreTimeScale ? unscaled : scaled); }
            catch (Exception e)
            {
                EngineConsole.LogError($"tween callback failed: {e}");
                t.Kill();
            }
        }
        var w = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && !t.IsNested) list[w++] = t;
            // A dead recyclable tween leaves the list for the pool; a nested one belongs to its sequence.
            else if (!t.IsActive && !t.IsNested && t.IsRecyclable) Recycle(t);
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Advances manual-update tweens (or any tween) by hand.</summary>
    public static void ManualUpdate(Tween t, float dt) => t.Advance(dt);

    /// <summary>
    /// Every live top-level tween, copied into a pooled buffer so that kills and callbacks may add or end tweens while it is
    /// walked; hand it back with <see cref="ReturnSnapshot"/>. Nothing is allocated once the pool holds a large enough buffer.
    /// </summary>
    internal Tween[] Snapshot(out int count)
    {
        var buffer = System.Buffers.ArrayPool<Tween>.Shared.Rent(Math.Max(1, Count));
        count = 0;
        Copy(_normal, buffer, ref count);
        Copy(_late, buffer, ref count);
        Copy(_fixed, buffer, ref count);
        return buffer;
    }

    /// <summary>Hands back a buffer from <see cref="Snapshot"/>.</summary>
    internal static void ReturnSnapshot(Tween[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        System.Buffers.ArrayPool<Tween>.Shared.Return(buffer);
    }

    private static void Copy(List<Tween> from, Tween[] to, ref int count)
    {
        for (var i = 0; i < from.Count; i++)
        {
            var t = from[i];
            if (t.IsActive && !t.IsNested) to[count++] = t;
        }
    }

    /// <summary>Whether a live top-level tween has the target or id (playing only, when asked); walks the lists without copying.</summary>
    internal bool Any(object targetOrId, bool playingOnly) => Any(_normal, targetOrId, playingOnly) || Any(_late, targetOrId, playingOnly) || Any(_fixed, targetOrId, playingOnly);

    private static bool Any(List<Tween> list, object targetOrId, bool playingOnly)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && !t.IsNested && t.Has(targetOrId) && (!playingOnly || t.IsPlaying)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween.</summary>
    public void Clear()
    {
        var all = Snapshot(out var n);
        try { for (var i = 0; i < n; i++) all[i].Kill(); }
        finally { ReturnSnapshot(all, n); }
        _normal.Clear();
        _late.Clear();
        _fixed.Clear();
    }
}
