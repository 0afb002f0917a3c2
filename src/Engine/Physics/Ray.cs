using System.Numerics;

namespace Engine;

/// <summary>A half-line from an origin along a unit direction, for picking and ray casts.</summary>
public readonly struct Ray
{
    /// <summary>Makes a ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction of the ray.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <inheritdoc />
    public override string ToString() => $"Ray({Origin}, {Direction})";
}
