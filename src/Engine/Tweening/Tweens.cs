using System.Numerics;

namespace Engine.Tweening;

/// <summary>Creates and controls tweens: values through getter and setter, sequences, delayed calls, kills by target or id.</summary>
public static class Tweens
{
    /// <summary>
    /// Opens a pooled scope (dispose it to close): tweens, sequences and delayed calls made inside come from the world's pool
    /// and go back to it once dead, so that a warm game makes them without allocating; their makers keep no reference to them
    /// past their end. Tweens made outside are never taken from the pool.
    /// </summary>
    public static PooledTweens Pooled()
    {
        var service = TweenService.Current;
        service.BeginPooled();
        return new PooledTweens(service);
    }

    /// <summary>Tweens a value from its current state to an end value.</summary>
    public static Tweener<T> To<T>(TweenGetter<T> getter, TweenSetter<T> setter, T end, float duration, ValueOps<T> ops)
    {
        var service = TweenService.Current;
        var t = service.Rent<Tweener<T>>();
        if (t is null) t = new Tweener<T>(getter, setter, end, duration, ops);
        else t.Init(getter, setter, end, duration, ops);
        service.Add(t);
        return t;
    }

    /// <summary>
    /// Tweens a value of an owner through two shared accessors (static lambdas that take the owner), so that a tween makes
    /// no closure; with <see cref="TweenSettings.SetRecyclable{T}"/> it allocates nothing once the pool holds one.
    /// </summary>
    public static Tweener<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration, ValueOps<T> ops)
    {
        var service = TweenService.Current;
        var t = service.Rent<Tweener<T>>();
        if (t is null) t = new Tweener<T>(static () => default!, static _ => { }, end, duration, ops);
        t.Init(owner, getter, setter, end, duration, ops);
        service.Add(t);
        return t;
    }

    public static Tweener<float> To(TweenGetter<float> g, TweenSetter<float> s, float end, float duration) => To(g, s, end, duration, ValueOps.Float);
    public static Tweener<int> To(TweenGetter<int> g, TweenSetter<int> s, int end, float duration) => To(g, s, end, duration, ValueOps.Int);
    public static Tweener<long> To(TweenGetter<long> g, TweenSetter<long> s, long end, float duration) => To(g, s, end, duration, ValueOps.Long);
    public static Tweener<Vector2> To(TweenGetter<Vector2> g, TweenSetter<Vector2> s, Vector2 end, float duration) => To(g, s, end, duration, ValueOps.Vector2);
    public static Tweener<Vector3> To(TweenGetter<Vector3> g, TweenSetter<Vector3> s, Vector3 end, float duration) => To(g, s, end, duration, ValueOps.Vector3);
    public static Tweener<Vector4> To(TweenGetter<Vector4> g, TweenSetter<Vector4> s, Vector4 end, float duration) => To(g, s, end, duration, ValueOps.Vector4);
    public static Tweener<Quaternion> To(TweenGetter<Quaternion> g, TweenSetter<Quaternion> s, Quaternion end, float duration) => To(g, s, end, duration, ValueOps.Quaternion);
    public static Tweener<Color> To(TweenGetter<Color> g, TweenSetter<Color> s, Color end, float duration) => To(g, s, end, duration, ValueOps.Color);
    public static Tweener<Rect> To(TweenGetter<Rect> g, TweenSetter<Rect> s, Rect end, float duration) => To(g, s, end, duration, ValueOps.Rect);

    /// <summary>Tweens a virtual float from one value to another, handing each value to a callback.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> onValue)
    {
        var v = from;
        return To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence()
    {
        var service = TweenService.Current;
        var s = service.Rent<Sequence>() ?? new Sequence();
        service.Add(s);
        return s;
    }

    /// <summary>Calls an action after a delay (scaled time unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var s = Sequence();
        s.AppendInterval(MathF.Max(0, delay)).AppendCallback(callback);
        return s.SetUpdate(ignoreTimeScale);
    }

    /// <summary>Calls a shared action with a state object after a delay: with a static callback it makes no closure.</summary>
    public static Sequence DelayedCall(float delay, Action<object> callback, object state, bool ignoreTimeScale = false)
    {
        var s = Sequence();
        s.AppendInterval(MathF.Max(0, delay)).AppendCallback(callback, state);
        return s.SetUpdate(ignoreTimeScale);
    }

    /// <summary>Shakes a vector value randomly around its start, fading out (driven by a 0→1 progress tween).</summary>
    public static Tweener<float> Shake(TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, RandomSource? random = null)
    {
        var rnd = random ?? RandomSource.Shared;
        var origin = Vector3.Zero;
        var started = false;
        var offsets = new Vector3[Math.Max(2, (int)(vibrato * duration) + 2)];
        for (var i = 1; i < offsets.Length - 1; i++)
        {
            var dir = Vector3.Normalize(rnd.OnUnitSphere() * (1f + randomness / 180f * rnd.Value));
            var fade = fadeOut ? 1f - (float)i / (offsets.Length - 1) : 1f;
            offsets[i] = dir * strength * fade;
        }
        var progress = 0f;
        var tw = To(() => progress, p =>
        {
            progress = p;
            if (!started) { origin = getter(); started = true; }
            var f = p * (offsets.Length - 1);
            var i = Math.Min((int)f, offsets.Length - 2);
            setter(origin + Vector3.Lerp(offsets[i], offsets[i + 1], f - i));
        }, 1f, duration, ValueOps.Float).SetEase(Ease.Linear);
        return tw;
    }

    /// <summary>Punches a vector value in a direction and springs it back to where it was (driven by a 0→1 progress tween).</summary>
    public static Tweener<float> Punch(TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3 direction, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var origin = Vector3.Zero;
        var started = false;
        var progress = 0f;
        var tw = To(() => progress, p =>
        {
            progress = p;
            if (!started) { origin = getter(); started = true; }
            setter(origin + direction * PunchCurve(p, vibrato, elasticity));
        }, 1f, duration, ValueOps.Float).SetEase(Ease.Linear);
        return tw;
    }

    /// <summary>Offset of a punch at progress p: starts at 0, peaks at 1, oscillates and settles at 0.</summary>
    public static float PunchCurve(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        var oscillations = MathF.Max(1, vibrato);
        var decay = 1f - p;
        var damping = Mathf.Lerp(1f, decay, Mathf.Clamp01(elasticity));
        return MathF.Sin(p * oscillations * MathF.PI) * decay * damping;
    }

    /// <summary>Kills every tween with the given target or id; completes them first when asked. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        ForEach(targetOrId, complete ? static t => t.Kill(true) : static t => t.Kill(false));

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false) =>
        ForEach(null, complete ? static t => t.Kill(true) : static t => t.Kill(false));

    /// <summary>Completes every tween with the given target or id.</summary>
    public static int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());

    /// <summary>Pauses every tween with the given target or id.</summary>
    public static void Pause(object targetOrId) => ForEach(targetOrId, static t => t.PauseTween());

    /// <summary>Resumes every tween with the given target or id.</summary>
    public static void Play(object targetOrId) => ForEach(targetOrId, static t => t.PlayTween());

    /// <summary>Whether a live tween has the given target or id (playing only, when asked).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false) => TweenService.Current.Any(targetOrId, alsoCheckIfIsPlaying);

    // Acts on every live top-level tween with the target or id (every one for null), over a pooled copy of the lists.
    private static int ForEach(object? targetOrId, Action<Tween> act)
    {
        var all = TweenService.Current.Snapshot(out var count);
        var n = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = all[i];
                if (targetOrId is not null && !t.Has(targetOrId)) continue;
                act(t);
                n++;
            }
        }
        finally { TweenService.ReturnSnapshot(all, count); }
        return n;
    }
}
