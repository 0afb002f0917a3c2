using System.Numerics;

namespace Game.UI.Widgets;

/// <summary>A curve of (time, value) keys evaluated with straight segments between keys and held flat beyond the ends.</summary>
public sealed class FloatCurve
{
    /// <summary>An empty curve.</summary>
    public FloatCurve() { }

    /// <summary>A curve with the given (time, value) keys.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        foreach (var (t, v) in keys) Keys.Add(new Vector2(t, v));
    }

    /// <summary>The constant curve 1 (one key at time 0, value 1).</summary>
    public static FloatCurve One() => new((0f, 1f));

    /// <summary>The keys as (time, value), in ascending time.</summary>
    public List<Vector2> Keys { get; set; } = new();

    /// <summary>The value at time t; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var keys = Keys;
        var n = keys.Count;
        if (n == 0) return 0;
        if (t <= keys[0].X) return keys[0].Y;
        if (t >= keys[n - 1].X) return keys[n - 1].Y;
        for (var i = 1; i < n; i++)
        {
            var b = keys[i];
            if (t > b.X) continue;
            var a = keys[i - 1];
            return b.X > a.X ? a.Y + (b.Y - a.Y) * (t - a.X) / (b.X - a.X) : b.Y;
        }
        return keys[n - 1].Y;
    }
}
