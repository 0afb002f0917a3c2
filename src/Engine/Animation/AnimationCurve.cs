namespace Engine.Animation;

/// <summary>A value over time given by keys joined by cubic Hermite segments; clamps before the first and after the last key.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>An empty curve (evaluates to 0).</summary>
    public AnimationCurve() => _keys = Array.Empty<Keyframe>();

    /// <summary>A curve through keys (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, sorted by time (a copy).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>A key by index.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key (0 when empty).</summary>
    public float StartTime => _keys.Length > 0 ? _keys[0].Time : 0;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float EndTime => _keys.Length > 0 ? _keys[^1].Time : 0;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A constant value between two times.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Makes a curve from keys with tangents chosen by a mode.</summary>
    public static AnimationCurve FromKeys(CurveMode mode, params Keyframe[] keys)
    {
        var c = new AnimationCurve(keys);
        c.ApplyMode(mode);
        return c;
    }

    /// <summary>Recomputes every tangent for a mode (Free leaves them).</summary>
    public void ApplyMode(CurveMode mode)
    {
        var k = _keys;
        var n = k.Length;
        if (mode == CurveMode.Free || n == 0) return;
        for (var i = 0; i < n; i++)
        {
            float inT, outT;
            switch (mode)
            {
                case CurveMode.Constant:
                    inT = outT = float.PositiveInfinity;
                    break;
                case CurveMode.Linear:
                    inT = i > 0 ? Slope(k[i - 1], k[i]) : 0;
                    outT = i < n - 1 ? Slope(k[i], k[i + 1]) : 0;
                    break;
                default:
                    inT = outT = i == 0 || i == n - 1 ? 0 : Slope(k[i - 1], k[i + 1]);
                    break;
            }
            k[i].InTangent = inT;
            k[i].OutTangent = outT;
        }
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time == a.Time ? 0 : (b.Value - a.Value) / (b.Time - a.Time);

    /// <summary>Adds a key (kept in time order); returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key (kept in time order); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var i = 0;
        while (i < _keys.Length && _keys[i].Time <= key.Time) i++;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        return i;
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        var n = k.Length;
        if (n == 0) return 0;
        if (n == 1 || time <= k[0].Time) return k[0].Value;
        if (time >= k[n - 1].Time) return k[n - 1].Value;
        // Binary search for the segment.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * dt * a.OutTangent
             + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * dt * b.InTangent;
    }
}
