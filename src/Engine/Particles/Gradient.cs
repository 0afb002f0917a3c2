namespace Engine.Particles;

/// <summary>A colour (with alpha) over a 0..1 range, linear between keys.</summary>
public sealed class Gradient
{
    private List<GradientKey> _keys = new();

    /// <summary>An empty gradient (white).</summary>
    public Gradient() { }

    /// <summary>A gradient from one colour to another.</summary>
    public Gradient(Color start, Color end)
    {
        _keys.Add(new GradientKey(0, start));
        _keys.Add(new GradientKey(1, end));
    }

    /// <summary>A gradient through keys of (time 0..1, colour).</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        foreach (var (t, c) in keys) _keys.Add(new GradientKey(t, c));
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys, in time order.</summary>
    public List<GradientKey> Keys
    {
        get => _keys;
        set
        {
            _keys = value ?? new List<GradientKey>();
            _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>The colour at a time 0..1.</summary>
    public Color Evaluate(float t)
    {
        var n = _keys.Count;
        if (n == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < n; i++)
        {
            var k1 = _keys[i];
            if (t > k1.Time) continue;
            var k0 = _keys[i - 1];
            return Color.LerpUnclamped(k0.Color, k1.Color, k1.Time > k0.Time ? (t - k0.Time) / (k1.Time - k0.Time) : 1);
        }
        return _keys[n - 1].Color;
    }
}
