namespace Engine.Tweening;

/// <summary>Reads the current value of what a tween animates.</summary>
public delegate T TweenGetter<out T>();

/// <summary>Writes a new value to what a tween animates.</summary>
public delegate void TweenSetter<in T>(T value);

/// <summary>A tween of one value from its start to an end through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenGetter<T> _getter;
    private readonly TweenSetter<T> _setter;
    private readonly ValueOps<T> _ops;
    private T _endInput;

    internal Tweener(TweenGetter<T> getter, TweenSetter<T> setter, T end, float duration, ValueOps<T> ops)
    {
        _getter = getter;
        _setter = setter;
        _endInput = end;
        _ops = ops;
        Duration = MathF.Max(0, duration);
        StartValue = end;
        EndValue = end;
    }

    /// <summary>The value at the start of the tween (known once it has started).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value at the end of the tween (known once it has started).</summary>
    public T EndValue { get; private set; }

    /// <summary>Changes the end value; a running tween restarts from where it is.</summary>
    public Tweener<T> ChangeEndValue(T end, bool snapStartValue = true)
    {
        _endInput = end;
        if (HasStarted)
        {
            if (snapStartValue) StartValue = _getter();
            EndValue = IsRelative ? _ops.Add(StartValue, end) : end;
        }
        return this;
    }

    /// <summary>Changes both ends.</summary>
    public Tweener<T> ChangeValues(T start, T end)
    {
        _endInput = end;
        StartValue = start;
        EndValue = end;
        return this;
    }

    protected override void Startup()
    {
        var current = _getter();
        var end = IsRelative ? _ops.Add(current, _endInput) : _endInput;
        if (IsFrom)
        {
            StartValue = end;
            EndValue = current;
            _setter(StartValue);
        }
        else
        {
            StartValue = current;
            EndValue = end;
        }
    }

    protected override void ApplyAt(float t, int loopIndex, bool callbacks)
    {
        var p = EasedProgress(t, loopIndex);
        var start = StartValue;
        var end = EndValue;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            var change = _ops.Sub(EndValue, StartValue);
            for (var i = 0; i < loopIndex; i++)
            {
                start = _ops.Add(start, change);
                end = _ops.Add(end, change);
            }
        }
        _setter(_ops.Lerp(start, end, p));
    }
}
