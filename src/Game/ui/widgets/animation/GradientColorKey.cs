using Engine;

namespace Game.UI.Widgets;

/// <summary>One colour key of a <see cref="ColorGradient"/>.</summary>
public struct GradientColorKey
{
    /// <summary>Position of the key, 0..1.</summary>
    public float Time;

    /// <summary>Colour at the key (its alpha is not used).</summary>
    public Color Color;

    /// <summary>Creates a key.</summary>
    public GradientColorKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}
