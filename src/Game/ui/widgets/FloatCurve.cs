namespace Game.UI.Widgets;

/// <summary>A curve of (time, value) keys evaluated with straight segments between keys and held flat beyond the ends.</summary>
public sealed class FloatCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    /// <summary>A curve with the given keys (sorted by time).</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        _keys.AddRange(keys);
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The constant curve 1 (one key at time 0, value 1).</summary>
    public static FloatCurve One() => new((0f, 1f));

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    /// <summary>The value at time t; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var n = _keys.Count;
        if (n == 0) return 0;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[n - 1].Time) return _keys[n - 1].Value;
        for (var i = 1; i < n; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return _keys[n - 1].Value;
    }
}
