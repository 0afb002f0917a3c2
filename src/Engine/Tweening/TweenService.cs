namespace Engine.Tweening;

/// <summary>Runs the world's tweens: normal ones after Update, late ones after LateUpdate, fixed ones in the fixed step.</summary>
public sealed class TweenService : IWorldSystem
{
    private readonly List<Tween> _normal = new(), _late = new(), _fixed = new();

    /// <summary>The service of the current world, added on first use.</summary>
    public static TweenService Current => World.Current.GetOrAddSystem<TweenService>();

    int IWorldSystem.Order => 100;

    /// <summary>Tweens still alive (playing or paused).</summary>
    public int Count => _normal.Count + _late.Count + _fixed.Count;

    internal void Add(Tween t) => ListOf(t.UpdateType)?.Add(t);

    internal void Regroup(Tween t)
    {
        _normal.Remove(t);
        _late.Remove(t);
        _fixed.Remove(t);
        Add(t);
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

    private static void Run(List<Tween> list, float scaled, float unscaled)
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
