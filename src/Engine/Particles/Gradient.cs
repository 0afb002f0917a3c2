namespace Engine.Particles;

/// <summary>A colour (with alpha) over a 0..1 range, linear between keys.</summary>
public sealed class Gradient
{
    private readonly List<(float time, Color color)> _keys = new();

    /// <summary>A gradient from one colour to another.</summary>
    public Gradient(Color start, Color end)
    {
        _keys.Add((0, start));
        _keys.Add((1, end));
    }

    /// <summary>A gradient through keys of (time 0..1, colour).</summary>
    public Gradient(params (float time, Color color)[] keys)
    {
        _keys.AddRange(keys);
        _keys.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<(float time, Color color)> Keys => _keys;

    /// <summary>The colour at a time 0..1.</summary>
    public Color Evaluate(float t)
    {
        var n = _keys.Count;
        if (n == 0) return Color.White;
        if (t <= _keys[0].time) return _keys[0].color;
        for (var i = 1; i < n; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return Color.LerpUnclamped(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1);
        }
        return _keys[n - 1].color;
    }
}
