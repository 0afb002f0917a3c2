namespace Engine.Particles;

/// <summary>A colour at a time (0..1) of a <see cref="Gradient"/>.</summary>
public struct GradientKey
{
    public float Time;
    public Color Color;

    public GradientKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}
