namespace Engine.Tweening;

/// <summary>Chainable configuration of tweens and sequences (each returns the same tween).</summary>
public static class TweenSettings
{
    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = MathF.Max(0, seconds); t.DelayLeft = t.Delay; return t; }

    /// <summary>Loops the tween; -1 for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        t.LoopType = type;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; t.CustomEase = null; return t; }

    /// <summary>An ease with its back overshoot (or elastic amplitude) and elastic period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        t.Ease = ease;
        t.EaseOvershoot = overshootOrAmplitude;
        t.EasePeriod = period;
        t.CustomEase = null;
        return t;
    }

    /// <summary>A custom curve from progress 0..1 to eased progress.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween { t.CustomEase = curve; return t; }

    /// <summary>
    /// Hands the tween back to the pool once it is dead (a sequence with its nested tweens), so that the next tween of its
    /// kind allocates nothing; the caller keeps no reference to it past its end (killing or asking it then acts on another).
    /// </summary>
    public static T SetRecyclable<T>(this T t, bool recyclable = true) where T : Tween { t.IsRecyclable = recyclable; return t; }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween { t.AutoKill = autoKill; return t; }
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.IgnoreTimeScale = ignoreTimeScale; return t; }

    /// <summary>Moves the tween to another update phase; call before it first runs.</summary>
    public static T SetUpdate<T>(this T t, UpdateType type, bool ignoreTimeScale = false) where T : Tween
    {
        t.IgnoreTimeScale = ignoreTimeScale;
        if (t.UpdateType != type)
        {
            t.UpdateType = type;
            TweenService.Current.Regroup(t);
        }
        return t;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween { t.IsRelative = relative; return t; }

    /// <summary>Plays from the given end value to the current one instead.</summary>
    public static T From<T>(this T t) where T : Tween { t.IsFrom = true; return t; }

    public static T OnStart<T>(this T t, Action a) where T : Tween { t.OnStartCallback = a; return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.OnUpdateCallback = a; return t; }
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.OnStepCompleteCallback = a; return t; }
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.OnCompleteCallback = a; t.OnCompleteStateCallback = null; t.OnCompleteState = null; return t; }

    /// <summary>A completion callback that gets a state object: a shared (static) callback then makes no closure per tween.</summary>
    public static T OnComplete<T>(this T t, Action<object> a, object state) where T : Tween
    {
        t.OnCompleteCallback = null;
        t.OnCompleteStateCallback = a;
        t.OnCompleteState = state;
        return t;
    }
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.OnKillCallback = a; t.OnKillStateCallback = null; t.OnKillState = null; return t; }

    /// <summary>A kill callback that gets a state object: a shared (static) callback then makes no closure per tween.</summary>
    public static T OnKill<T>(this T t, Action<object> a, object state) where T : Tween
    {
        t.OnKillCallback = null;
        t.OnKillStateCallback = a;
        t.OnKillState = state;
        return t;
    }
    public static T OnPlay<T>(this T t, Action a) where T : Tween { t.OnPlayCallback = a; return t; }
    public static T OnPause<T>(this T t, Action a) where T : Tween { t.OnPauseCallback = a; return t; }
    public static T OnRewind<T>(this T t, Action a) where T : Tween { t.OnRewindCallback = a; return t; }

    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T t) where T : Tween { t.PlayTween(); return t; }

    /// <summary>Pauses the tween where it is.</summary>
    public static T Pause<T>(this T t) where T : Tween { t.PauseTween(); return t; }
}
