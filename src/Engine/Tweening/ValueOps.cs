/*
 * Supplies the arithmetic that lets a tweener handle any value type without knowing it. The
 * tweener calls Lerp for each value it writes, Add to turn a relative end into an absolute one,
 * and Sub then Add to shift both ends on incremental loops. Lerp does not clamp progress, so an
 * ease that overshoots carries through: 0 to 10 at 1.1 gives 11.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The arithmetic a tween needs of a value type: interpolate, add, subtract.</summary>
public sealed class ValueOps<T>
{
    public ValueOps(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> sub)
    {
        Lerp = lerp;
        Add = add;
        Sub = sub;
    }

    public Func<T, T, float, T> Lerp { get; }
    public Func<T, T, T> Add { get; }
    public Func<T, T, T> Sub { get; }
}

/// <summary>The value types tweens know out of the box.</summary>
public static class ValueOps
{
    public static readonly ValueOps<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueOps<double> Double = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    /// <summary>
    /// Rounds to the nearest integer, where the bare cast would drop the fraction; halves go to the
    /// even neighbour, so 0 to 5 at 0.5 gives 2.
    /// </summary>
    public static readonly ValueOps<int> Int = new((a, b, t) => (int)MathF.Round(a + (b - a) * t), (a, b) => a + b, (a, b) => a - b);
    /// <summary>
    /// Progress is widened to double because a float product would lose the low digits of large
    /// values.
    /// </summary>
    public static readonly ValueOps<long> Long = new((a, b, t) => (long)Math.Round(a + (b - a) * (double)t), (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueOps<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueOps<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueOps<Vector4> Vector4 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    /// <summary>
    /// Add puts the offset on the left of the product, and operand order matters because quaternion
    /// products do not commute. The full type name is needed since this field hides the type.
    /// </summary>
    public static readonly ValueOps<Quaternion> Quaternion = new(
        (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t),
        (a, b) => b * a,
        (a, b) => System.Numerics.Quaternion.Inverse(b) * a);
    public static readonly ValueOps<Color> Color = new(Engine.Color.LerpUnclamped, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueOps<Rect> Rect = new(
        (a, b, t) => new Rect(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Width + (b.Width - a.Width) * t, a.Height + (b.Height - a.Height) * t),
        (a, b) => new Rect(a.X + b.X, a.Y + b.Y, a.Width + b.Width, a.Height + b.Height),
        (a, b) => new Rect(a.X - b.X, a.Y - b.Y, a.Width - b.Width, a.Height - b.Height));
}
