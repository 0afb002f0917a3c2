namespace Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a time, a value and the slopes into and out of it.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"Key({Time}, {Value})");
}
