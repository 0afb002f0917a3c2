using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of half extents about the shape origin.</summary>
public sealed class BoxShape : CollisionShape
{
    private readonly ConvexHull _hull;

    /// <summary>Makes a box; every half extent must be positive.</summary>
    public BoxShape(Vector3 halfExtents)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "A box needs positive half extents.");
        HalfExtents = halfExtents;
        _hull = ConvexHull.Box(halfExtents);
    }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 HalfExtents { get; private set; }

    /// <summary>
    /// Changes the half extents in place. Shapes are otherwise immutable: only the collider that owns this box calls it,
    /// and then tells its collider the shape changed.
    /// </summary>
    internal void Resize(Vector3 halfExtents)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "A box needs positive half extents.");
        HalfExtents = halfExtents;
        _hull.ResizeBox(halfExtents);
    }

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Box;

    /// <inheritdoc />
    public override ConvexHull Hull => _hull;

    /// <inheritdoc />
    public override float Volume => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z;

    /// <inheritdoc />
    public override Vector3 Inertia(float mass) => BoxInertia(mass, HalfExtents);

    /// <summary>Principal inertia of a solid box.</summary>
    internal static Vector3 BoxInertia(float mass, Vector3 h)
    {
        float k = mass / 3f;
        return new Vector3(k * (h.Y * h.Y + h.Z * h.Z), k * (h.X * h.X + h.Z * h.Z), k * (h.X * h.X + h.Y * h.Y));
    }

    /// <inheritdoc />
    public override Aabb ComputeBounds(in RigidPose pose) => OrientedBounds(pose, Vector3.Zero, HalfExtents);

    /// <summary>World bounds of a local box (centre, half extents) under a pose.</summary>
    internal static Aabb OrientedBounds(in RigidPose pose, Vector3 center, Vector3 half)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(pose.Rotation);
        Vector3 c = pose.TransformPoint(center);
        Vector3 e = new(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Aabb(c - e, c + e);
    }

    /// <inheritdoc />
    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _hull.Raycast(origin, direction, maxDistance, out distance, out normal);
}
