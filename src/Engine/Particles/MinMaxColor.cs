namespace Engine.Particles;

/// <summary>A colour picked at random between two colours.</summary>
public struct MinMaxColor
{
    public Color Min;
    public Color Max;

    public MinMaxColor(Color constant) { Min = Max = constant; }
    public MinMaxColor(Color min, Color max) { Min = min; Max = max; }

    /// <summary>A colour between the two for a random fraction 0..1.</summary>
    public readonly Color Lerp(float t) => Color.LerpUnclamped(Min, Max, t);

    public static implicit operator MinMaxColor(Color constant) => new(constant);
}
