using System.Numerics;
using Engine;

namespace Game.UI.Widgets;

/// <summary>A colour gradient of colour keys and alpha keys, evaluated over 0..1 with linear blends between keys.</summary>
public sealed class ColorGradient
{
    /// <summary>Colour keys in ascending time.</summary>
    public List<GradientColorKey> ColorKeys { get; set; } = new();

    /// <summary>Alpha keys as (time, alpha), in ascending time.</summary>
    public List<Vector2> AlphaKeys { get; set; } = new();

    /// <summary>A two-key gradient from one colour to another (alphas taken from the colours).</summary>
    public static ColorGradient Between(Color start, Color end)
    {
        var g = new ColorGradient();
        g.ColorKeys.Add(new GradientColorKey(0, start));
        g.ColorKeys.Add(new GradientColorKey(1, end));
        g.AlphaKeys.Add(new Vector2(0, start.A));
        g.AlphaKeys.Add(new Vector2(1, end.A));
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
            else if (t > ColorKeys[0].Time)
                for (var i = 1; i < n; i++)
                {
                    if (t > ColorKeys[i].Time) continue;
                    var k0 = ColorKeys[i - 1];
                    var k1 = ColorKeys[i];
                    var f = k1.Time > k0.Time ? Mathf.Clamp01((t - k0.Time) / (k1.Time - k0.Time)) : 0f;
                    c = Color.Lerp(k0.Color, k1.Color, f);
                    break;
                }
            r = c.R; g = c.G; b = c.B;
        }
        var m = AlphaKeys.Count;
        if (m > 0)
        {
            a = AlphaKeys[0].Y;
            if (t >= AlphaKeys[m - 1].X) a = AlphaKeys[m - 1].Y;
            else if (t > AlphaKeys[0].X)
                for (var i = 1; i < m; i++)
                {
                    if (t > AlphaKeys[i].X) continue;
                    var k0 = AlphaKeys[i - 1];
                    var k1 = AlphaKeys[i];
                    a = Mathf.Lerp(k0.Y, k1.Y, k1.X > k0.X ? Mathf.Clamp01((t - k0.X) / (k1.X - k0.X)) : 0f);
                    break;
                }
        }
        return new Color(r, g, b, a);
    }
}
