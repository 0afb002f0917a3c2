using System.Numerics;

namespace Engine.Physics;

/// <summary>The convex hull of a point set, as made for a convex mesh collider.</summary>
public sealed class ConvexShape : CollisionShape
{
    private readonly ConvexHull _hull;

    /// <summary>Makes the hull of the points (a flat or tiny set becomes its bounding box).</summary>
    public ConvexShape(ReadOnlySpan<Vector3> points)
    {
        _hull = ConvexHull.FromPoints(points);
    }

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Convex;

    /// <inheritdoc />
    public override ConvexHull Hull => _hull;

    /// <inheritdoc />
    public override Vector3 LocalCenter => _hull.Bounds.Center;

    /// <inheritdoc />
    public override float Volume
    {
        get
        {
            Vector3 s = _hull.Bounds.Size;
            return MathF.Max(s.X * s.Y * s.Z, 1e-9f);
        }
    }

    /// <inheritdoc />
    public override Vector3 Inertia(float mass) => BoxShape.BoxInertia(mass, _hull.Bounds.Size * 0.5f);

    /// <inheritdoc />
    public override Aabb ComputeBounds(in RigidPose pose) => _hull.ComputeBounds(pose);

    /// <inheritdoc />
    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _hull.Raycast(origin, direction, maxDistance, out distance, out normal);
}
