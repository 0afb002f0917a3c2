namespace Engine.Particles;

/// <summary>A value picked at random between two bounds (equal bounds give a constant).</summary>
public struct MinMax
{
    public float Min;
    public float Max;

    public MinMax(float constant) { Min = Max = constant; }
    public MinMax(float min, float max) { Min = min; Max = max; }

    /// <summary>A value between the bounds for a random fraction 0..1.</summary>
    public readonly float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator MinMax(float constant) => new(constant);
}
