namespace Engine.Tweening;

/// <summary>A timed animation of a value: delay, duration, loops, ease and callbacks. Configure with the Set… methods.</summary>
public abstract class Tween
{
    internal float DelayLeft;
    internal Func<float, float>? CustomEase;

    /// <summary>Optional id for killing or finding tweens as a group.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; a destroyed engine object stops the tween quietly.</summary>
    public object? Target { get; internal set; }

    /// <summary>Whether the tween has the given target or id.</summary>
    internal bool Has(object targetOrId) => Equals(Target, targetOrId) || Equals(Id, targetOrId);

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public float EaseOvershoot { get; internal set; } = 1.70158f;
    public float EasePeriod { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public UpdateType UpdateType { get; internal set; } = UpdateType.Normal;
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Time-scale factor of this tween alone.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played (after the delay), across loops.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;
    public bool IsComplete { get; internal set; }
    public bool IsActive { get; internal set; } = true;
    public bool HasStarted { get; internal set; }

    /// <summary>Whether a sequence owns this tween (then only the sequence drives it).</summary>
    public bool IsNested { get; internal set; }

    internal bool IsRelative { get; set; }
    internal bool IsFrom { get; set; }

    /// <summary>
    /// Whether the tween goes back to its world's pool once it is dead (completed and killed, or killed), to be handed out
    /// again by the next tween of its kind. Whoever sets it keeps no reference to the tween past its end.
    /// </summary>
    public bool IsRecyclable { get; internal set; }

    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnStepCompleteCallback;
    internal Action? OnCompleteCallback;
    internal Action<object>? OnCompleteStateCallback;
    internal object? OnCompleteState;
    internal Action? OnKillCallback;
    internal Action<object>? OnKillStateCallback;
    internal object? OnKillState;
    internal Action? OnPlayCallback;
    internal Action? OnPauseCallback;
    internal Action? OnRewindCallback;

    /// <summary>Seconds of all loops, without the delay; infinity when looping for ever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    // ---- control ----

    /// <summary>Resumes a paused tween.</summary>
    public Tween PlayTween()
    {
        if (!IsActive || IsPlaying) return this;
        IsPlaying = true;
        OnPlayCallback?.Invoke();
        return this;
    }

    /// <summary>Pauses the tween where it is.</summary>
    public Tween PauseTween()
    {
        if (!IsActive || !IsPlaying) return this;
        IsPlaying = false;
        OnPauseCallback?.Invoke();
        return this;
    }

    /// <summary>Back to the start (delay included) and playing.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        Rewind(includeDelay);
        IsPlaying = true;
    }

    /// <summary>Back to the start and paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive) return;
        if (HasStarted) ApplyAt(0f, 0, false);
        Elapsed = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = false;
        if (includeDelay) DelayLeft = Delay;
        AfterRewind();
        OnRewindCallback?.Invoke();
    }

    /// <summary>Jumps to the end (of the current loop when looping for ever) and fires the completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        DelayLeft = 0;
        EnsureStarted();
        var end = Loops < 0 ? (CompletedLoops + 1) * Duration : FullDuration;
        MoveTo(end, true);
        if (!IsComplete) FinishNow();
    }

    /// <summary>Stops the tween for good (completing it first when asked).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        OnKillCallback?.Invoke();
        OnKillStateCallback?.Invoke(OnKillState!);
    }

    /// <summary>Moves to a time (seconds after the delay) without waiting; plays on when asked.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive) return;
        DelayLeft = 0;
        EnsureStarted();
        MoveTo(MathF.Max(0, seconds), true);
        IsPlaying = andPlay && !IsComplete;
    }

    /// <summary>A yield instruction for routines that waits until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    // ---- driving ----

    /// <summary>Advances by a time step; returns false once the tween is dead.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Target is EngineObject eo && eo.IsDestroyed)
        {
            // The target is gone: stop quietly, touching nothing.
            IsActive = false;
            IsPlaying = false;
            return false;
        }
        if (!IsPlaying) return true;
        dt *= TimeScale;
        if (DelayLeft > 0)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0) return true;
            dt = -DelayLeft;
            DelayLeft = 0;
        }
        EnsureStarted();
        MoveTo(Elapsed + dt, true);
        return IsActive;
    }

    internal void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        Startup();
        OnStartCallback?.Invoke();
    }

    /// <summary>Moves the play head to an absolute time within the loops, firing callbacks when asked.</summary>
    internal void MoveTo(float time, bool callbacks)
    {
        var full = FullDuration;
        if (time > full) time = full;
        if (Duration <= 0f)
        {
            // A zero-length tween applies its end state at once.
            ApplyAt(1f, Loops < 0 ? 0 : Loops - 1, callbacks);
            Elapsed = 0;
            CompletedLoops = Loops < 0 ? 0 : Loops;
            if (callbacks) OnUpdateCallback?.Invoke();
            if (Loops >= 0) FinishNow(callbacks);
            return;
        }
        var loopsNow = (int)MathF.Floor(time / Duration);
        if (Loops >= 0 && loopsNow > Loops) loopsNow = Loops;
        // Pass through every loop end crossed since the last update, so step callbacks fire in order.
        while (CompletedLoops < loopsNow)
        {
            ApplyAt(1f, CompletedLoops, callbacks);
            CompletedLoops++;
            if (callbacks) OnStepCompleteCallback?.Invoke();
            if (!IsActive) return;
        }
        Elapsed = time;
        if (Loops >= 0 && CompletedLoops >= Loops)
        {
            if (callbacks) OnUpdateCallback?.Invoke();
            FinishNow(callbacks);
            return;
        }
        var local = (time - CompletedLoops * Duration) / Duration;
        ApplyAt(local, CompletedLoops, callbacks);
        if (callbacks) OnUpdateCallback?.Invoke();
    }

    private void FinishNow(bool callbacks = true)
    {
        if (IsComplete) return;
        IsComplete = true;
        IsPlaying = false;
        if (callbacks)
        {
            OnCompleteCallback?.Invoke();
            OnCompleteStateCallback?.Invoke(OnCompleteState!);
        }
        if (AutoKill && !IsNested) Kill();
    }

    /// <summary>Eased progress for a raw loop progress, honouring yoyo loops.</summary>
    protected float EasedProgress(float t, int loopIndex)
    {
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        return CustomEase?.Invoke(t) ?? EaseFunctions.Evaluate(Ease, t, EaseOvershoot, EasePeriod);
    }

    /// <summary>Resets state of subclasses once the tween is back at its start.</summary>
    protected virtual void AfterRewind() { }

    /// <summary>Captures start values when the tween first runs.</summary>
    protected abstract void Startup();

    /// <summary>Applies the state at progress t (0..1) of a loop.</summary>
    protected abstract void ApplyAt(float t, int loopIndex, bool callbacks);

    /// <summary>Sets the play head to an absolute time without callbacks (sequences scrubbing backwards).</summary>
    internal void Seek(float time)
    {
        var full = FullDuration;
        time = Math.Clamp(time, 0f, full);
        if (Duration <= 0f)
        {
            ApplyAt(time > 0 ? 1f : 0f, 0, false);
            IsComplete = time > 0;
            return;
        }
        var loops = (int)MathF.Floor(time / Duration);
        if (Loops >= 0 && loops >= Loops)
        {
            CompletedLoops = Loops;
            Elapsed = full;
            ApplyAt(1f, Loops - 1, false);
            IsComplete = true;
            return;
        }
        CompletedLoops = loops;
        Elapsed = time;
        IsComplete = false;
        ApplyAt((time - loops * Duration) / Duration, loops, false);
    }

    /// <summary>Puts every setting and callback back to a new tween's, for a tween handed out again by the pool.</summary>
    internal virtual void ResetForReuse()
    {
        DelayLeft = 0;
        CustomEase = null;
        Id = null;
        Target = null;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        EaseOvershoot = 1.70158f;
        EasePeriod = 0;
        AutoKill = true;
        UpdateType = UpdateType.Normal;
        IgnoreTimeScale = false;
        TimeScale = 1f;
        Elapsed = 0;
        CompletedLoops = 0;
        IsPlaying = true;
        IsComplete = false;
        IsActive = true;
        HasStarted = false;
        IsNested = false;
        IsRelative = false;
        IsFrom = false;
        IsRecyclable = false;
        OnStartCallback = null;
        OnUpdateCallback = null;
        OnStepCompleteCallback = null;
        OnCompleteCallback = null;
        OnCompleteStateCallback = null;
        OnCompleteState = null;
        OnKillCallback = null;
        OnKillStateCallback = null;
        OnKillState = null;
        OnPlayCallback = null;
        OnPauseCallback = null;
        OnRewindCallback = null;
    }

    internal void ResetForSequence()
    {
        Elapsed = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = true;
    }

    private sealed class TweenWait : CustomYieldInstruction
    {
        private readonly Tween _tween;
        public TweenWait(Tween tween) => _tween = tween;
        public override bool KeepWaiting => _tween.IsActive && !_tween.IsComplete;
    }
}
