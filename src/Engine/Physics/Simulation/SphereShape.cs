using System.Numerics;

namespace Engine.Physics;

/// <summary>A ball of a radius about the shape origin.</summary>
public sealed class SphereShape : CollisionShape
{
    /// <summary>Makes a ball; the radius must be positive.</summary>
    public SphereShape(float radius)
    {
        if (!(radius > 0f) || float.IsInfinity(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere needs a positive radius.");
        Radius = radius;
    }

    /// <summary>Radius of the ball.</summary>
    public float Radius { get; }

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Sphere;

    /// <inheritdoc />
    public override float Volume => 4f / 3f * MathF.PI * Radius * Radius * Radius;

    /// <inheritdoc />
    public override Vector3 Inertia(float mass) => new(0.4f * mass * Radius * Radius);

    /// <inheritdoc />
    public override Aabb ComputeBounds(in RigidPose pose) =>
        new(pose.Position - new Vector3(Radius), pose.Position + new Vector3(Radius));

    /// <inheritdoc />
    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RaySphere(origin, direction, Vector3.Zero, Radius, maxDistance, out distance, out normal);
}
