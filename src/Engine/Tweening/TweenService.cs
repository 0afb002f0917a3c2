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

    /// <summary>Every live top-level tween, for kills and queries (allocates; not for the frame loop).</summary>
    internal IEnumerable<Tween> All()
    {
        foreach (var t in _normal.ToArray()) if (t.IsActive && !t.IsNested) yield return t;
        foreach (var t in _late.ToArray()) if (t.IsActive && !t.IsNested) yield return t;
        foreach (var t in _fixed.ToArray()) if (t.IsActive && !t.IsNested) yield return t;
    }

    /// <summary>Kills every tween.</summary>
    public void Clear()
    {
        foreach (var t in All()) t.Kill();
        _normal.Clear();
        _late.Clear();
        _fixed.Clear();
    }
}
