namespace Engine.Tweening;

/// <summary>Reads the current value of what a tween animates.</summary>
public delegate T TweenGetter<out T>();

/// <summary>Writes a new value to what a tween animates.</summary>
public delegate void TweenSetter<in T>(T value);

/// <summary>
/// A tween of one value from its start to an end, read and written either through a getter and a setter or through two
/// shared accessors of an owner object (the engine's shortcuts, which then make no closure).
/// </summary>
public sealed class Tweener<T> : Tween
{
    private TweenGetter<T>? _getter;
    private TweenSetter<T>? _setter;
    private object? _owner;
    private Func<object, T>? _ownerGetter;
    private Action<object, T>? _ownerSetter;
    private ValueOps<T> _ops;
    private T _endInput;

    internal Tweener(TweenGetter<T> getter, TweenSetter<T> setter, T end, float duration, ValueOps<T> ops)
    {
        _ops = ops;
        _endInput = end;
        StartValue = end;
        EndValue = end;
        Init(getter, setter, end, duration, ops);
    }

    /// <summary>Sets up a new or recycled tweener on a getter and a setter.</summary>
    internal void Init(TweenGetter<T> getter, TweenSetter<T> setter, T end, float duration, ValueOps<T> ops)
    {
        _getter = getter;
        _setter = setter;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        Begin(end, duration, ops);
    }

    /// <summary>Sets up a new or recycled tweener on an owner's shared accessors.</summary>
    internal void Init(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration, ValueOps<T> ops)
    {
        _getter = null;
        _setter = null;
        _owner = owner;
        _ownerGetter = getter;
        _ownerSetter = setter;
        Begin(end, duration, ops);
    }

    private void Begin(T end, float duration, ValueOps<T> ops)
    {
        _endInput = end;
        _ops = ops;
        Duration = MathF.Max(0, duration);
        StartValue = end;
        EndValue = end;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _getter = null;
        _setter = null;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _endInput = default!;
        StartValue = default!;
        EndValue = default!;
    }

    /// <summary>The owner whose shared accessors the tween uses, or null for a getter and setter.</summary>
    internal object? Owner => _owner;

    private T Get() => _getter is not null ? _getter() : _ownerGetter!(_owner!);

    private void Set(T value)
    {
        if (_setter is not null) _setter(value);
        else _ownerSetter!(_owner!, value);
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
            if (snapStartValue) StartValue = Get();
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
        var current = Get();
        var end = IsRelative ? _ops.Add(current, _endInput) : _endInput;
        if (IsFrom)
        {
            StartValue = end;
            EndValue = current;
            Set(StartValue);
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
        Set(_ops.Lerp(start, end, p));
    }
}
