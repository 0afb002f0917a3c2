using System.Numerics;

namespace Engine.Physics;

/// <summary>A segment along one local axis swept by a radius.</summary>
public sealed class CapsuleShape : CollisionShape
{
    /// <summary>Makes a capsule: radius, half the length of the inner segment, and the axis (0 = X, 1 = Y, 2 = Z).</summary>
    public CapsuleShape(float radius, float halfSegment, int axis)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A capsule needs a positive radius.");
        if (!(halfSegment >= 0f)) throw new ArgumentOutOfRangeException(nameof(halfSegment), halfSegment, "A capsule segment cannot be negative.");
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "The axis is 0, 1 or 2.");
        Radius = radius;
        HalfSegment = halfSegment;
        Axis = axis;
    }

    /// <summary>Radius of the caps and the body.</summary>
    public float Radius { get; }

    /// <summary>Half the length of the inner segment.</summary>
    public float HalfSegment { get; }

    /// <summary>The local axis of the segment: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Axis { get; }

    /// <summary>Unit vector of the segment axis in the shape frame.</summary>
    public Vector3 AxisVector => Axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <inheritdoc />
    public override ShapeKind Kind => ShapeKind.Capsule;

    /// <inheritdoc />
    public override float Volume => MathF.PI * Radius * Radius * (2f * HalfSegment + 4f / 3f * Radius);

    /// <inheritdoc />
    public override Vector3 Inertia(float mass)
    {
        float length = 2f * (HalfSegment + Radius);
        float along = 0.5f * mass * Radius * Radius;
        float across = mass * (3f * Radius * Radius + length * length) / 12f;
        return Axis switch { 0 => new Vector3(along, across, across), 1 => new Vector3(across, along, across), _ => new Vector3(across, across, along) };
    }

    /// <summary>World end points of the inner segment under a pose.</summary>
    public void Segment(in RigidPose pose, out Vector3 a, out Vector3 b)
    {
        Vector3 d = pose.TransformDirection(AxisVector * HalfSegment);
        a = pose.Position - d;
        b = pose.Position + d;
    }

    /// <inheritdoc />
    public override Aabb ComputeBounds(in RigidPose pose)
    {
        Segment(pose, out Vector3 a, out Vector3 b);
        Vector3 r = new(Radius);
        return new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    /// <inheritdoc />
    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        Vector3 axis = AxisVector;
        Vector3 a = -axis * HalfSegment;
        Vector3 b = axis * HalfSegment;
        if (Vector3.DistanceSquared(Geometry.ClosestPointOnSegment(origin, a, b, out _), origin) <= Radius * Radius) return false;
        bool hit = false;
        if (RaySphere(origin, direction, a, Radius, maxDistance, out float t, out Vector3 n)) { distance = t; normal = n; hit = true; }
        if (RaySphere(origin, direction, b, Radius, maxDistance, out t, out n) && t < distance) { distance = t; normal = n; hit = true; }
        // The cylinder between the caps: solve in the plane across the axis.
        Vector3 o = origin - Vector3.Dot(origin, axis) * axis;
        Vector3 d = direction - Vector3.Dot(direction, axis) * axis;
        float qa = d.LengthSquared();
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(o, d);
            float qc = o.LengthSquared() - Radius * Radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                if (tc >= 0f && tc <= maxDistance && tc < distance)
                {
                    Vector3 p = origin + direction * tc;
                    float along = Vector3.Dot(p, axis);
                    if (along >= -HalfSegment && along <= HalfSegment)
                    {
                        distance = tc;
                        normal = Vector3.Normalize(p - along * axis);
                        hit = true;
                    }
                }
            }
        }
        return hit;
    }
}
