using Engine;

namespace Game.UI.Widgets;

/// <summary>A colour gradient of colour keys and alpha keys, evaluated over 0..1 with linear blends between keys.</summary>
public sealed class ColorGradient
{
    /// <summary>Colour keys (time 0..1, colour; alpha ignored), in ascending time.</summary>
    public List<(float Time, Color Color)> ColorKeys { get; } = new();

    /// <summary>Alpha keys (time 0..1, alpha), in ascending time.</summary>
    public List<(float Time, float Alpha)> AlphaKeys { get; } = new();

    /// <summary>A two-key gradient from one colour to another (alphas taken from the colours).</summary>
    public static ColorGradient Between(Color start, Color end)
    {
        var g = new ColorGradient();
        g.ColorKeys.Add((0, start));
        g.ColorKeys.Add((1, end));
        g.AlphaKeys.Add((0, start.A));
        g.AlphaKeys.Add((1, end.A));
        return g;
    }

    /// <summary>The colour at time t (clamped to the keys; white and opaque without keys).</summary>
    public Color Evaluate(float t)
    {
        float r = 1, g = 1, b = 1, a = 1;
        var n = ColorKeys.Count;
        if (n > 0)
        {
            var c = ColorKeys[0].Color;
            if (t >= ColorKeys[n - 1].Time) c = ColorKeys[n - 1].Color;
            else
                for (var i = 1; i < n; i++)
                {
                    if (t > ColorKeys[i].Time) continue;
                    var (t0, c0) = ColorKeys[i - 1];
                    var (t1, c1) = ColorKeys[i];
                    var f = t1 > t0 ? Mathf.Clamp01((t - t0) / (t1 - t0)) : 0f;
                    c = new Color(Mathf.Lerp(c0.R, c1.R, f), Mathf.Lerp(c0.G, c1.G, f), Mathf.Lerp(c0.B, c1.B, f), 1);
                    break;
                }
            r = c.R; g = c.G; b = c.B;
        }
        var m = AlphaKeys.Count;
        if (m > 0)
        {
            a = AlphaKeys[0].Alpha;
            if (t >= AlphaKeys[m - 1].Time) a = AlphaKeys[m - 1].Alpha;
            else
                for (var i = 1; i < m; i++)
                {
                    if (t > AlphaKeys[i].Time) continue;
                    var (t0, a0) = AlphaKeys[i - 1];
                    var (t1, a1) = AlphaKeys[i];
                    a = Mathf.Lerp(a0, a1, t1 > t0 ? Mathf.Clamp01((t - t0) / (t1 - t0)) : 0f);
                    break;
                }
        }
        return new Color(r, g, b, a);
    }
}
